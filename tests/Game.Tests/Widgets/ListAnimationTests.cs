/*
 * Exercises the drop-in animation of list rows and the delayed change of a list's item count. The
 * constructor registers a small package, creates its Holder and puts it on the stage, and both
 * tests drive the list found inside. xUnit makes a new instance for each test, so neither sees the
 * other's rows.
 */
using Engine.Timing;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Game.UI;

namespace Game.Tests.Widgets;

public sealed class ListAnimationTests : IDisposable
{
    // Rows of 100 px in a list 600 px tall: six show.
    private const string Package = """
        <package id="lstan001" name="listtest">
          <component id="row01" name="Row" size="400,100">
            <graph name="bg" size="400,100" shape="rect"/>
            <text name="title" xy="10,20" size="200,40" text="row"/>
            <component name="badge" url="ui://listtest/Badge" xy="300,20"/>
          </component>
          <component id="bdg01" name="Badge" size="60,60">
            <graph name="dot" size="60,60" shape="ellipse"/>
          </component>
          <component id="hld01" name="Holder" size="720,1280">
            <list name="rows" xy="0,100" size="400,600" url="ui://listtest/Row" overflow="hidden"/>
          </component>
        </package>
        """;

    /// <summary>
    /// Field initializers run before the constructor body, so the host and stage exist before the
    /// package is added.
    /// </summary>
    private readonly WidgetWorld world = new();
    private readonly Panel holder;
    private readonly ListBox list;

    public ListAnimationTests()
    {
        UiPackage.AddXml(Package);
        holder = (Panel)ObjectFactory.Create("listtest", "Holder");
        WidgetWorld.Root.AddChild(holder);
        list = holder.Child<ListBox>("rows")!;
    }

    public void Dispose() => world.Dispose();

    private static float TitleY(Node row) => ((Panel)row).GetChild("title")!.Y;

    private static bool DotShown(Node row) => ((Panel)((Panel)row).GetChild("badge")!).GetChild("dot")!.Visible;

    [Fact]
    public void TheVisibleItemsDropInOneAfterAnotherAndTheRestShowAtOnce()
    {
        // Ten rows are built with a drop of 50 px; "badge-dot" is the child path of the dot that
        // stays hidden until its row has landed.
        ListAnimation.Inst.DoListAnimation(list, 10, 50, "badge-dot");

        var rows = list.Children.ToList();
        Assert.Equal(10, rows.Count);
        for (var k = 0; k < 10; k++)
        {
            var animated = k < 6;
            // An animated title starts at 20 + 50 = 70 with its row transparent, while the row
            // itself keeps its place in the list.
            Assert.Equal((animated ? 0f : 1f, animated ? 70f : 20f, !animated), (rows[k].Alpha, TitleY(rows[k]), DotShown(rows[k])));
            Assert.Equal(k * 100f, rows[k].Y);
        }

        var start = Time.Now;
        // Zero stands for not yet seen, so only the first frame with some alpha is recorded for a
        // row.
        var firstSeen = new double[6];
        Assert.True(world.Host.RunUntil(() =>
        {
            for (var k = 0; k < 6; k++)
                if (firstSeen[k] == 0 && rows[k].Alpha > 0)
                    firstSeen[k] = Time.Now - start;
            return rows.Take(6).All(DotShown);
        }, 3));
        // Rows start 0.1 s apart: row 0 at 0.1 s and row 5 at 0.6 s, with 0.02 s allowed for frame
        // steps.
        for (var k = 0; k < 6; k++)
            Assert.InRange(firstSeen[k], 0.1 * (k + 1), 0.1 * (k + 1) + 0.02);
        Assert.All(rows, r => Assert.Equal((1f, 20f), (r.Alpha, TitleY(r))));
    }

    [Fact]
    public void LeavingTheStageLandsEveryItemAtOnceAndARebuildReplacesTheItems()
    {
        ListAnimation.Inst.DoListAnimation(list, 10, 50, "badge-dot");
        var rows = list.Children.ToList();
        // By 0.25 s rows 0 and 1 have started and rows 2 to 5 still wait, so the removal meets
        // both states.
        world.Seconds(0.25);

        holder.RemoveFromParent();

        Assert.All(rows, r => Assert.Equal((1f, 20f, true), (r.Alpha, TitleY(r), DotShown(r))));
        WidgetWorld.Root.AddChild(holder);

        ListAnimation.Inst.SetListNumItems(list, 3, 0.3f);
        // The count changes between 0.28 s and 0.32 s, on either side of the 0.3 s delay; a delay
        // of 0 acts within the call.
        world.Seconds(0.28);
        Assert.Equal(10, list.NumItems);
        world.Seconds(0.04);
        Assert.Equal(3, list.NumItems);
        Assert.All(rows, r => Assert.True(r.IsDisposed));
        ListAnimation.Inst.SetListNumItems(list, 5, 0);
        Assert.Equal(5, list.NumItems);
    }
}
