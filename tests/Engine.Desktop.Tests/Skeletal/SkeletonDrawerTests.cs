using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Desktop.Hosting;
using Engine.Desktop.Skeletal;
using Engine.Hosting;
using Engine.Resources;
using Engine.Skeletal;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Engine.Desktop.Tests.Skeletal;

public sealed class SkeletonDrawerTests : IDisposable
{
    private const int Size = 200;
    private readonly HeadlessHost engine = new();
    private readonly string previousRoot = Assets.Root;

    public SkeletonDrawerTests()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                Assets.Root = Path.Combine(dir.FullName, "assets");
    }

    public void Dispose()
    {
        Assets.Root = previousRoot;
        engine.Dispose();
    }

    /// <summary>Draws each instance alone into a square of its own, offscreen, and returns the squares' pixels.</summary>
    private static List<XnaColor[]> DrawOffscreen(params SkeletonInstance[] instances)
    {
        HeadlessDisplay.Apply();
        var capture = new Capture(instances);
        using (var host = new DesktopHost(new DesktopHostOptions { FrameLimit = 2, Drawers = [capture] }))
            host.Run();
        return capture.Pixels;
    }

    private static SkeletonInstance Make(string path, float scaleX, float scale)
    {
        var s = Skeletons.Load(path)!.Instantiate();
        s.LocalScale = new Vector3(scaleX, scale, scale);
        s.LocalPosition = new Vector3(Size / 2f, -Size * 0.85f, 1000);
        s.TimeScale = 0;
        return s;
    }

    private static int Lit(XnaColor[] px, int x0, int x1, int y0, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (px[y * Size + x].R + px[y * Size + x].G + px[y * Size + x].B > 60)
                    n++;
        return n;
    }

    [Fact]
    public void FiguresAndEffectsDrawInTheirColourMirroredFadedAndHidden()
    {
        var figure = Make("spines/girl/100001", 25, 25);
        var mirrored = Make("spines/girl/100001", -25, 25);
        var hidden = Make("spines/girl/100001", 25, 25);
        hidden.Hide();
        var faded = Make("spines/girl/100001", 25, 25);
        faded.Alpha = 0;
        var burst = Make("spines/PromotionEffect", 60, 60);
        burst.LocalPosition = new Vector3(Size / 2f, -Size / 2f, 1000);

        var px = DrawOffscreen(figure, mirrored, hidden, faded, burst);

        Assert.True(Lit(px[0], 0, Size, 0, Size) > 1500, "the figure draws");
        Assert.Equal(0, Lit(px[2], 0, Size, 0, Size));
        Assert.Equal(0, Lit(px[3], 0, Size, 0, Size));
        Assert.True(Lit(px[4], 0, Size, 0, Size) > 500, "the effect draws");

        // The ponytail sits on one side of the head; mirrored, on the other.
        const int headTop = 0, headBottom = 60;
        var right = Lit(px[0], Size / 2 + 8, Size, headTop, headBottom) - Lit(px[0], 0, Size / 2 - 8, headTop, headBottom);
        var left = Lit(px[1], 0, Size / 2 - 8, headTop, headBottom) - Lit(px[1], Size / 2 + 8, Size, headTop, headBottom);
        Assert.True(right > 20, $"right {right}");
        Assert.True(left > 20, $"left {left}");

        // Nothing is written under the feet: players never see the animation's name.
        var feet = (int)(Size * 0.85f) + 2;
        Assert.Equal(0, Lit(px[0], 0, Size, feet, Size));
    }

    private sealed class Capture(SkeletonInstance[] instances) : IStageDrawer
    {
        public List<XnaColor[]> Pixels { get; } = new();

        public void Draw(Painter painter)
        {
            var device = painter.Device;
            var previous = device.GetRenderTargets();
            Pixels.Clear();
            foreach (var s in instances)
            {
                using var target = new RenderTarget2D(device, Size, Size);
                device.SetRenderTarget(target);
                device.Clear(XnaColor.Black);
                painter.Begin();
                SkeletonDrawer.Draw(painter, s, Vector2.Zero);
                painter.End();
                var data = new XnaColor[Size * Size];
                device.SetRenderTarget(null);
                target.GetData(data);
                Pixels.Add(data);
            }
            device.SetRenderTargets(previous);
        }
    }
}
