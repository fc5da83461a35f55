namespace Engine.Desktop.Hosting;

/// <summary>Where the design screen sits in a window of any size: scaled to fit, centred, bars around it.</summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int designWidth, int designHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            return new Letterbox(0, 0, 0, 0, 0);
        var scale = Math.Min(windowWidth / (float)designWidth, windowHeight / (float)designHeight);
        var w = designWidth * scale;
        var h = designHeight * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h, scale);
    }

    /// <summary>A window point in design coordinates (may lie outside the design screen, in a bar).</summary>
    public (float X, float Y) ToDesign(float windowX, float windowY) =>
        Scale <= 0 ? (-1, -1) : ((windowX - X) / Scale, (windowY - Y) / Scale);
}
