/*
 * Checks which nodes DrawWalk hands to its visitor, in what order and under which clip. Each test
 * builds a tree under Stage.Instance, runs the walk with a Recorder and compares the recorded
 * names, bounds and clips. Most cases concern culling: a node is skipped when what it draws cannot
 * be seen, and that extent can be larger than its box because of a shadow, spilling text or a
 * hosted object. The host has to exist before the stage is used.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tests.Skeletal;
using Engine.UI.Display;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public sealed class DrawWalkTests
{
    /// <summary>
    /// Notes each drawn node together with the clip in force at that moment. The walk announces a
    /// clip through SetClip before the draws it applies to, so the recorder keeps the last one;
    /// null means no clip.
    /// </summary>
    private sealed class Recorder : IDrawVisitor
    {
        public List<(string Name, UiRect Bounds, UiRect? Clip)> Drawn { get; } = new();

        private UiRect? clip;

        /// <summary>
        /// Turns the node's own box into stage space through its transform, so bounds and clips can
        /// be compared directly. Shadows or spilling text are not part of these bounds.
        /// </summary>
        public void Draw(Node node, in Matrix3x2 transform, float alpha, bool gray) =>
            Drawn.Add((node.Name, UiRect.Bounds(transform, node.Width, node.Height), clip));

        public void SetClip(UiRect? c) => clip = c;

        /// <summary>
        /// A boxed UiRect is returned as the extent; any other object gives null, which the walk
        /// takes as unknown. Tests choose the case by what they put into Hosted.
        /// </summary>
        public UiRect? HostedExtent(object hosted) => hosted as UiRect?;
    }

    private static Graph Box(string name, float x, float y, float w = 100, float h = 40)
    {
        var g = new Graph { Name = name, Shape = GraphShape.Rect };
        g.SetPosition(x, y);
        g.SetSize(w, h);
        return g;
    }

    [Fact]
    public void OnlyWhatLiesInsideItsClipAndTheScreenIsDrawn()
    {
        using var host = new HeadlessHost();
        var root = Stage.Instance;
        root.AddChild(Box("background", 0, 0, 720, 1280));
        root.AddChild(Box("off the right edge", 730, 10));
        root.AddChild(Box("off the top", 10, -50));
        root.AddChild(Box("across the left edge", -50, 10));
        root.AddChild(Box("hidden", 10, 10)).Visible = false;
        root.AddChild(Box("transparent", 10, 10)).Alpha = 0;
        root.AddChild(new Panel { Name = "no drawing of its own" });

        // A scrolled list of rows 100 px apart in a 300 px window: rows 0-1 are above it, 5-9 below it.
        root.AddChild(ScrolledList(400));

        // A clipping panel outside the screen: nothing in it is drawn, however big.
        var gone = new Panel { Name = "gone", ClipChildren = true };
        gone.SetPosition(0, 1300);
        gone.SetSize(720, 200);
        // On the stage this box runs from y = -700 to 3300 and would cover the screen; only its
        // parent's clip, from 1300 to 1500, keeps it from being drawn.
        gone.AddChild(Box("inside gone", 0, -2000, 720, 4000));
        root.AddChild(gone);

        var recorder = new Recorder();
        DrawWalk.Run(root, recorder);

        Assert.Equal(["background", "across the left edge", "row 2", "row 3", "row 4", "row 5"],
            recorder.Drawn.Select(d => d.Name));
        var screen = new UiRect(0, 0, root.Width, root.Height);
        Assert.All(recorder.Drawn, d =>
        {
            Assert.True(d.Bounds.Intersects(screen), $"{d.Name} is off the screen");
            // A node without a clip passes; with one, c is that clip and the node must touch it.
            Assert.True(d.Clip is not { } c || d.Bounds.Intersects(c), $"{d.Name} is outside its clip");
        });
        Assert.Equal(new UiRect(0, 400, 720, 300), recorder.Drawn.Single(d => d.Name == "row 3").Clip);
    }

    /// <summary>
    /// Builds a 300 px window over ten rows, each 90 px high and 100 px apart, scrolled by 220. Row
    /// 2 then spans -20 to 70 and row 5 spans 280 to 370, so both are partly visible; row 1 ends at
    /// -30 and row 6 starts at 380. The rows go in before scrolling so that there is content to
    /// scroll over.
    /// </summary>
    private static Panel ScrolledList(float y)
    {
        var list = new Panel { Name = "list" };
        list.SetPosition(0, y);
        list.SetSize(720, 300);
        list.EnableScrolling();
        for (var i = 0; i < 10; i++)
            list.AddChild(Box("row " + i, 0, i * 100, 720, 90));
        list.ScrollPane!.SetPosY(220, false);
        return list;
    }

    [Fact]
    public void AWalkOverAScrolledListAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var root = Stage.Instance;
        root.AddChild(ScrolledList(0));
        var recorder = new Recorder();
        DrawWalk.Run(root, recorder);
        // The first walk has grown the list of draws; Clear keeps its capacity, so the second walk
        // can add the same entries without the recorder itself allocating.
        recorder.Drawn.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        DrawWalk.Run(root, recorder);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["row 2", "row 3", "row 4", "row 5"], recorder.Drawn.Select(d => d.Name));
    }

    [Fact]
    public void ShadowsTextAndHostedObjectsCountWhatTheyDrawBeyondTheirBox()
    {
        using var host = new HeadlessHost();
        var root = Stage.Instance;
        // The box is above the screen, its shadow reaches into it.
        var shadowed = Box("shadowed", 10, -44);
        shadowed.ShadowColor = UiColor.Parse("#00000033");
        // The box spans y = -44 to -4. Moved down by 8, the shadow ends at 4, so 4 px of it are on
        // the screen.
        shadowed.ShadowOffset = new Vector2(0, 8);
        root.AddChild(shadowed);
        // A centred label narrower than its text: the text spills over the screen's left edge.
        var label = new TextField { Name = "label", SingleLine = true, Align = Engine.UI.Text.TextAlign.Center };
        label.SetPosition(-20, 10);
        label.SetSize(10, 30);
        // The label's centre is at x = -15, so the text must be more than 30 px wide to reach the
        // screen.
        label.Text = "a long line of text that spills";
        root.AddChild(label);
        // A hosted object may draw anywhere around its holder.
        var holder = new Graph { Name = "holder", Hosted = new object() };
        // The hosted object is no rectangle, so its extent is unknown and the holder must be drawn
        // even this far out.
        holder.SetPosition(-500, -500);
        root.AddChild(holder);

        var recorder = new Recorder();
        DrawWalk.Run(root, recorder);

        Assert.Equal(["shadowed", "label", "holder"], recorder.Drawn.Select(d => d.Name));
    }

    [Fact]
    public void AHostedObjectIsSkippedWhenWhereItSaysItDrawsCannotBeSeen()
    {
        using var host = new HeadlessHost();
        var root = Stage.Instance;
        // The recorder takes a hosted rectangle for where the object draws, in its holder's space.
        (string Name, float Y, object Hosted)[] holders =
        [
            ("reaches down into the screen", -500, new UiRect(0, 0, 50, 600)),
            ("wholly above the screen", -500, new UiRect(0, 0, 50, 400)),
            ("draws nothing", 100, new UiRect(0, 0, 0, 0)),
            ("does not say", -5000, new object()),
        ];
        // The first extent ends at y = -500 + 600 = 100, on the screen; the second ends at -100,
        // above it. An empty extent is skipped although its holder is on the screen, while an
        // unknown one is drawn even at -5000.
        foreach (var (name, y, hosted) in holders)
        {
            var holder = new Graph { Name = name, Hosted = hosted };
            holder.SetPosition(10, y);
            root.AddChild(holder);
        }
        // A shape of its own is drawn whatever its hosted object draws.
        var framed = Box("framed", 10, 10);
        framed.Hosted = new UiRect(0, 0, 0, 0);
        root.AddChild(framed);

        var recorder = new Recorder();
        DrawWalk.Run(root, recorder);

        Assert.Equal(["reaches down into the screen", "does not say", "framed"], recorder.Drawn.Select(d => d.Name));
    }

    [Fact]
    public void APictureScaledToCoverItsLoaderIsCutToTheLoadersBox()
    {
        using var assets = new TempAssets();
        // Only the size in the header is read: a tall picture of 720 x 1280.
        var png = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(png, 0);
        // PNG stores the width in bytes 16-19 and the height in bytes 20-23, highest byte first.
        // Both values fit in the lower two bytes: 720 is 2 * 256 + 208, 1280 is 5 * 256.
        png[18] = 720 >> 8;
        png[19] = 720 & 0xFF;
        png[22] = 1280 >> 8;
        png[23] = 1280 & 0xFF;
        var name = "scene-" + Guid.NewGuid().ToString("N");
        assets.Write(name + ".png", png);

        // Declared after the assets, so it is disposed before the picture file is removed.
        using var host = new HeadlessHost();
        var root = Stage.Instance;
        // Two scenes of a list, one above the other: the lower one's picture is taller than its box.
        var list = new Panel { Name = "list", ClipChildren = true };
        list.SetSize(720, 1280);
        root.AddChild(list);
        var upper = list.AddChild(Box("upper bar", 0, 860, 720, 100));
        var lower = new Loader { Name = "lower scene", Fill = LoaderFill.ScaleNoBorder, Url = name };
        // Covering a 720 x 964 box with a 720 x 1280 picture needs scale 1, which leaves 316 px of
        // height too much.
        lower.SetPosition(0, 964);
        lower.SetSize(720, 964);
        list.AddChild(lower);
        var fitted = new Loader { Name = "fitted", Fill = LoaderFill.Scale, Url = name };
        // Scale fits the whole picture inside: 1280 px shrink to 100 and the width to about 56, so
        // nothing sticks out and no cut is needed.
        fitted.SetSize(100, 100);
        list.AddChild(fitted);
        // Guards the test's premise: without a picture reaching above its box, the clip checked
        // below would have nothing to cut.
        Assert.True(lower.ContentRect.Y < 0, "the picture does not stick out");

        var recorder = new Recorder();
        DrawWalk.Run(root, recorder);

        Assert.Equal([upper.Name, "lower scene", "fitted"], recorder.Drawn.Select(d => d.Name));
        var list0 = new UiRect(0, 0, 720, 1280);
        Assert.Equal(list0, recorder.Drawn[0].Clip);
        // The loader's box, 964 to 1928, cut by the list's lower edge at 1280, leaves 316 px.
        Assert.Equal(new UiRect(0, 964, 720, 316), recorder.Drawn[1].Clip);
        // The loader's narrower clip must end with it, so the next sibling is back under the
        // list's clip.
        Assert.Equal(list0, recorder.Drawn[2].Clip);
    }
}
