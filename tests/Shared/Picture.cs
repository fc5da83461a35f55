using StbImageSharp;

namespace Tests.Shared;

/// <summary>A PNG written by a program under test, read pixel by pixel.</summary>
internal sealed class Picture(ImageResult image)
{
    public int Width => image.Width;

    public int Height => image.Height;

    public static Picture Load(string png) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha));

    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>How many pixels of the rectangle [x0, x1) x [y0, y1) pass the test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (test(At(x, y)))
                    n++;
        return n;
    }
}
