using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Desktop.Hosting;
using Engine.Desktop.Skeletal;
using Engine.Hosting;
using Engine.Resources;
using Engine.Skeletal;
using Engine.UI.Display;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Engine.Desktop.Tests.Skeletal;

/// <summary>
/// What the stand-in draws, each instance alone in a square of its own, offscreen. Everything is drawn in one run
/// of one window for all the tests: a process opens one window only.
/// </summary>
public sealed class SkeletonDrawerTests
{
    private const int Size = 200;
    private const int Plain = 0;
    private const int Pictured = 5;
    private static readonly Lazy<Capture> Drawn = new(DrawAll);

    /// <summary>The plain figures and the effect (the first five squares), then the figure from her pictures in her
    /// poses (from <see cref="Pictured"/> on).</summary>
    private static Capture DrawAll()
    {
        var previousRoot = Assets.Root;
        using var engine = new HeadlessHost();
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                Assets.Root = Path.Combine(dir.FullName, "assets");
        try
        {
            var figure = Make("spines/girl/100001", 25, 25);
            var mirrored = Make("spines/girl/100001", -25, 25);
            var hidden = Make("spines/girl/100001", 25, 25);
            hidden.Hide();
            var faded = Make("spines/girl/100001", 25, 25);
            faded.Alpha = 0;
            var burst = Make("spines/PromotionEffect", 60, 60);
            burst.LocalPosition = new Vector3(Size / 2f, -Size / 2f, 1000);
            // At 1.9 s and 2.6 s she breathes alike; at 2.6 s she blinks.
            SkeletonInstance[] posed =
            [
                Posed(engine, FigureMotion.Rest, 1.9f), Posed(engine, FigureMotion.Rest, 1.9f, -25),
                Posed(engine, FigureMotion.Rest, 2.6f), Posed(engine, FigureMotion.Talk, 0.02f),
                Posed(engine, FigureMotion.Live, 0.5f), Posed(engine, FigureMotion.Rest, 2.6f, -25),
            ];
            HeadlessDisplay.Apply();
            var capture = new Capture([figure, mirrored, hidden, faded, burst, .. posed], Pictured);
            using (var host = new DesktopHost(new DesktopHostOptions { FrameLimit = 2, Drawers = [capture] }))
                host.Run();
            return capture;
        }
        finally
        {
            Assets.Root = previousRoot;
        }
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
        var px = Drawn.Value.Pixels.GetRange(Plain, Pictured);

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

    [Fact]
    public void EveryInstanceDrawsInsideTheExtentItReportsAndAHiddenOneReportsNone()
    {
        var (pixels, extents) = (Drawn.Value.Pixels, Drawn.Value.Extents);
        for (var i = 0; i < pixels.Count; i++)
        {
            var outside = 0;
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                    if (Lit(pixels[i], x, x + 1, y, y + 1) > 0 && !extents[i].Contains(x + 0.5f, y + 0.5f))
                        outside++;
            Assert.True(outside == 0, $"instance {i}: {outside} pixels outside {extents[i]}");
        }
        Assert.Equal(default, extents[2]);
    }

    /// <summary>Pixels that differ between two squares, within the rows from y0 to y1.</summary>
    private static int Changed(XnaColor[] a, XnaColor[] b, int y0 = 0, int y1 = Size)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = 0; x < Size; x++)
            {
                XnaColor p = a[y * Size + x], q = b[y * Size + x];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90)
                    n++;
            }
        return n;
    }

    private static XnaColor[] Reflected(XnaColor[] px)
    {
        var reflected = new XnaColor[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                reflected[y * Size + x] = px[y * Size + Size - 1 - x];
        return reflected;
    }

    /// <summary>The figure posed at a moment of a motion, held there.</summary>
    private static SkeletonInstance Posed(HeadlessHost engine, string motion, float seconds, float scaleX = 25)
    {
        var s = Make("spines/girl/100001", scaleX, 25);
        s.Play(motion, true);
        s.TimeScale = 1;
        engine.RunSeconds(seconds, 0.01f);
        s.TimeScale = 0;
        return s;
    }

    [Fact]
    public void AFigureWithPicturesMirrorsBlinksTalksAndWavesOnAShow()
    {
        var px = Drawn.Value.Pixels.GetRange(Pictured, 6);

        // Her own pictures, not the plain shapes: the drawing differs from the shapes' one.
        Assert.True(Changed(px[0], Drawn.Value.Pixels[Plain]) > 800, "drawn from pictures");

        // Mirrored, she is her own reflection, blinking too.
        Assert.True(Changed(px[0], Reflected(px[1])) < 150, "mirrored");
        Assert.True(Changed(px[0], px[1]) > 150, "her face is not symmetric");
        Assert.True(Changed(px[2], Reflected(px[5])) < 150, "mirrored blink");

        // Eyes shut and mouth open change the face only, at their own heights; the wave raises an arm by the head.
        // At this scale her head spans rows 18 to 68: the eyes rows 42 to 55, the mouth rows 50 to 65.
        const int eyesTop = 40, eyesBottom = 57, mouthTop = 49, chin = 68;
        var blinked = Changed(px[0], px[2]);
        Assert.True(blinked > 10 && blinked == Changed(px[0], px[2], eyesTop, eyesBottom), $"blink {blinked}");
        Assert.True(Changed(px[0], px[3], mouthTop, chin) > 10, "talk");
        Assert.True(Changed(px[0], px[4], 0, chin) > 100, "the live show's wave");
        Assert.Equal(0, Capture.RedrawnBytes);
    }

    private sealed class Capture(SkeletonInstance[] instances, int picturedFrom) : IStageDrawer
    {
        public List<XnaColor[]> Pixels { get; } = new();

        /// <summary>Where each instance said it draws, in its square.</summary>
        public List<UiRect> Extents { get; } = new();

        public static long RedrawnBytes { get; private set; }

        public void Draw(Painter painter)
        {
            var device = painter.Device;
            var previous = device.GetRenderTargets();
            Pixels.Clear();
            Extents.Clear();
            using var atlas = new UiAtlas(device);
            using var textures = new TextureCache(atlas);
            Func<string, Texture2D?> images = textures.GetWhole;
            for (var i = 0; i < instances.Length; i++)
            {
                var s = instances[i];
                using var target = new RenderTarget2D(device, Size, Size);
                device.SetRenderTarget(target);
                // Drawn twice: the second frame of an instance, as every frame after the first, makes nothing.
                for (var frame = 0; frame < 2; frame++)
                {
                    device.Clear(XnaColor.Black);
                    painter.Begin();
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    SkeletonDrawer.Draw(painter, s, Vector2.Zero, 1, 1, i >= picturedFrom ? images : null);
                    if (frame == 1)
                        RedrawnBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    painter.End();
                }
                var data = new XnaColor[Size * Size];
                device.SetRenderTarget(null);
                DrawnPixels.Read(target, data);
                Pixels.Add(data);
                Extents.Add(SkeletonDrawer.Extent(s));
            }
            device.SetRenderTargets(previous);
        }
    }
}
