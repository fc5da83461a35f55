using Engine.Hosting;
using Engine.Resources;
using Engine.UI.Display;
using Engine.UI.Packages;
using Tests.Shared;

namespace Engine.Desktop.Tests;

public sealed class DemoDrawingTests
{
    [Fact]
    public void EveryDemoItemBuilds()
    {
        using var host = new HeadlessHost();
        Assets.Root = Assets.DefaultRoot();
        var package = UiPackage.Add("UI/demo")!;

        foreach (var item in package.Items)
            Assert.NotNull(ObjectFactory.Create(item.NameUrl));
        var (screen, dialog) = DemoScreen.Build();
        Assert.Equal(7, screen.Child<Engine.UI.Lists.ListBox>("anchors")!.NumItems);
        Assert.True(Stage.Instance.IsModalShowing);
        Assert.Equal(Stage.Instance.GetChildIndex(dialog) - 1, Stage.Instance.GetChildIndex(Stage.Instance.ModalLayer));
    }

    [Fact]
    public void TheDemoScreenDrawsTheDialogTheListAndColouredChineseText()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ui-demo-" + Guid.NewGuid().ToString("N"));
        var png = Path.Combine(dir, "demo.png");
        try
        {
            var (code, output) = RunDemo("--frames", "45", "--screenshot", png);
            Assert.True(code == 0, output);
            var picture = Picture.Load(png);
            Assert.Equal((720, 1280), (picture.Width, picture.Height));
            (int R, int G, int B) At(int x, int y) => picture.At(x, y);
            int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test) => picture.Count(x0, y0, x1, y1, test);

            // The dialog: a pink header band over a white card, centred.
            Assert.Equal((0xFF, 0x6F, 0x91), Near(At(120, 330), (0xFF, 0x6F, 0x91)));
            Assert.Equal((255, 255, 255), Near(At(100, 860), (255, 255, 255)));
            // The list behind the modal dim: white cards darkened to grey, over a darkened background.
            var dimCard = At(40, 200);
            Assert.InRange(dimCard.R, 90, 140);
            Assert.True(At(5, 200).R < 40);
            // Text: dark body glyphs and pink and green coloured words in the message.
            Assert.True(Count(92, 550, 628, 670, c => c.R < 90 && c.G < 90 && c.B < 110) > 300, "no dark message text");
            Assert.True(Count(92, 550, 628, 670, c => c.R > 220 && c.G is > 80 and < 150 && c.B is > 110 and < 180) > 40, "no pink name");
            Assert.True(Count(92, 550, 628, 670, c => c.G > 160 && c.R < 120 && c.B < 170) > 20, "no green level");
            // The hosted skeletal stand-in plays around the face: an amber glow.
            Assert.True(Count(290, 412, 430, 552, c => c.R > 240 && c.G is > 180 and < 250 && c.B < 215) > 200, "no stand-in glow");
            // White button titles on the two buttons.
            Assert.True(Count(120, 865, 600, 915, c => c.R > 240 && c.G > 240 && c.B > 240) > 150, "no button titles");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("--both-ways", "--demo")]
    [InlineData("--both-ways", "--dialogs", "reward")]
    [InlineData("--both-ways-scaled", "--dialogs", "reward")]
    public void TheCanvasShortcutsGiveThePixelsOfPlainDrawing(string way, params string[] screen)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ui-demo-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var (code, output) = RunProgram([.. screen, way, "45", "--screenshot", shot]);
            Assert.True(code == 0, output);
            // At the window's scale the background and the dialog's picture are drawn from resampled copies.
            if (way == "--both-ways-scaled")
                Assert.Contains("resampled pictures: 2", output);
            var (a, b) = (Picture.Load(shot), Picture.Load(DemoProgram.Plain(shot)));
            var differ = 0;
            for (var y = 0; y < a.Height; y++)
                for (var x = 0; x < a.Width; x++)
                    if (a.At(x, y) != b.At(x, y))
                        differ++;
            Assert.Equal(0, differ);
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheFirstFrameRunsInTheWindowsFirstUpdateAtTimeZero()
    {
        var (code, output) = RunDemo("--frames", "2");
        Assert.True(code == 0, output);
        Assert.Contains("first frame at 0.000 s", output);
    }

    /// <summary>
    /// A window smaller than the design screen is drawn straight at its scale. It shows what the design screen drawn
    /// whole and scaled into it shows (places, clips, a turned row cut by the list's clip, colours); only the
    /// filtering of edges differs a little.
    /// </summary>
    [Fact]
    public void AWindowDrawnAtItsScaleShowsTheDesignScreenScaledIntoIt()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ui-demo-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var (code, output) = RunDemo("--scaled", "45", "--screenshot", shot);
            Assert.True(code == 0, output);
            var (a, b) = (Picture.Load(shot), Picture.Load(DemoProgram.Copied(shot)));
            Assert.Equal((450, 800), (a.Width, a.Height));
            // An edge drawn at the window's scale falls on whole pixels where the filtered copy blends it with the
            // pixels beside it: each pixel must match the copy at its place or a place next to it.
            static int Apart((int R, int G, int B) p, (int R, int G, int B) q) =>
                Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
            var (wrong, total) = (0, 0L);
            for (var y = 0; y < a.Height; y++)
                for (var x = 0; x < a.Width; x++)
                {
                    var p = a.At(x, y);
                    total += Apart(p, b.At(x, y));
                    var nearest = int.MaxValue;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                            if (x + dx >= 0 && y + dy >= 0 && x + dx < a.Width && y + dy < a.Height)
                                nearest = Math.Min(nearest, Apart(p, b.At(x + dx, y + dy)));
                    if (nearest > 80)
                        wrong++;
                }
            var mean = total / (double)(a.Width * a.Height);
            Assert.True(wrong == 0 && mean < 1, $"{wrong} pixels unlike the copy's around them, {mean:0.000} apart on average");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    private static (int, int, int) Near((int R, int G, int B) c, (int R, int G, int B) expected) =>
        Math.Abs(c.R - expected.R) <= 6 && Math.Abs(c.G - expected.G) <= 6 && Math.Abs(c.B - expected.B) <= 6 ? expected : c;

    private static (int Code, string Output) RunDemo(params string[] args) => RunProgram(["--demo", .. args]);

    /// <summary>Runs this assembly as the demo program offscreen: its exit code and everything it printed.</summary>
    internal static (int Code, string Output) RunProgram(params string[] args) =>
        OffscreenProgram.Run("Engine.Desktop.Tests.dll", TimeSpan.FromSeconds(90), args);
}
