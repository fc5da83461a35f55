/*
 * Checks list boxes (rendering, pooling, layout, scrolling) and, at the end, progress bars and
 * groups. The list tests get their list from MakeList, which needs a running host because it puts
 * the panel on the stage. Setting NumItems creates or reuses items and places them; the tests then
 * read positions straight from the children. Its rows are 100 px high with a gap of 10, so
 * neighbours are 110 px apart, in a window 300 px high.
 */
using Engine.Hosting;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public sealed class ListTests
{
    private static ListBox MakeList()
    {
        TestPackage.Load();
        var picker = (Panel)ObjectFactory.Create("test", "Picker");
        Stage.Instance.AddChild(picker);
        return picker.Child<ListBox>("list")!;
    }

    [Fact]
    public void ItemCountRendersEveryItemAndReusesThePool()
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        var rendered = new List<int>();
        list.ItemRenderer = (i, item) =>
        {
            rendered.Add(i);
            ((Button)item).Title = "#" + i;
        };

        list.NumItems = 3;
        var second = list.GetChildAt(1);
        list.NumItems = 1;
        list.NumItems = 2;

        // Each assignment of NumItems renders all items again, not just added ones: 0 1 2 for
        // three, 0 for one, 0 1 for two.
        Assert.Equal([0, 1, 2, 0, 0, 1], rendered);
        // The row dropped at a count of 1 comes back from the pool as the same object.
        Assert.Same(second, list.GetChildAt(1));
        Assert.Equal([0f, 110f], list.Children.Select(c => c.Y));
    }

    [Fact]
    public void RowsFollowAnItemWhoseHeightChanges()
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        list.NumItems = 3;

        list.GetChildAt(0).Height = 40;
        // 40 + 10 puts the second row at 50, and 50 + 100 + 10 the third at 160.
        Assert.Equal([0f, 50f, 160f], list.Children.Select(c => c.Y));
        list.GetChildAt(1).Visible = false;
        // A hidden row gives up both its height and its gap.
        Assert.Equal(50f, list.GetChildAt(2).Y);

        list.ResizeToFit(2);
        // Of the first two rows only the first is visible, so the fit is its 40 px without a gap.
        Assert.Equal(40f, list.Height);
    }

    [Fact]
    public void AnItemProviderChoosesTheItemPerIndex()
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        // Null falls back to the list's default item, here Row.
        list.ItemProvider = i => i == 1 ? "ui://test/Label" : null;

        list.NumItems = 3;

        Assert.Equal(["Row", "Label", "Row"], list.Children.Select(c => c.PackageItem!.Name));
    }

    [Fact]
    public void FlowLayoutsWrapAndCentre()
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        list.Layout = ListLayout.FlowHorizontal;
        list.Columns = 2;
        list.ColumnGap = 20;
        list.LineGap = 5;
        list.ItemProvider = _ => "ui://test/Button";

        list.NumItems = 3;

        // The buttons are 200 x 60: the second column starts at 200 + 20, the second line at 60 +
        // 5.
        Assert.Equal([(0f, 0f), (220f, 0f), (0f, 65f)], list.Children.Select(c => (c.X, c.Y)));
        list.Align = Engine.UI.Text.TextAlign.Center;
        list.EnsureBoundsCorrect();
        // The lone button of the last line moves to the middle: x = 100 leaves 100 px on both
        // sides of its 200 in a width of 400.
        Assert.Equal((100f, 65f), (list.GetChildAt(2).X, list.GetChildAt(2).Y));
    }

    [Fact]
    public void ScrollingToAnItemAndTheScrollPositionAcrossACountReset()
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        list.NumItems = 10;
        var pane = list.ScrollPane!;
        var scrolls = 0;
        pane.OnScroll.Add(() => scrolls++);

        list.ScrollToView(5);
        // Item 5 spans 550 to 650. Scrolling down goes just far enough to bring its lower edge to
        // the window's, at 350.
        Assert.Equal(5 * 110 + 100 - 300, pane.PosY);
        list.ScrollToView(1, animated: true);
        host.RunSeconds(0.5);
        // Item 1 lies above the window, so this time its upper edge decides. Setting the same
        // count again must not move the list.
        Assert.Equal(110f, pane.PosY);
        list.NumItems = 10;
        Assert.Equal(110f, pane.PosY);
        pane.ScrollBottom();
        Assert.True(pane.IsBottomMost);
        // At least one event each for the jump, the animation and the move to the bottom; the
        // animation may raise more.
        Assert.True(scrolls >= 3);
    }

    [Fact]
    public void ProgressBarsFillTheirBarAndTweenTheValue()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var bar = (ProgressBar)ObjectFactory.Create("test", "Bar");
        Stage.Instance.AddChild(bar);

        bar.Value = 150;
        // The bar's maximum is 200 and its full width 400, so 150 gives 75% and 300 px.
        Assert.Equal(300f, bar.Bar!.Width);
        Assert.Equal("75%", bar.TitleField!.Text);

        bar.TweenValue(200, 1f);
        host.RunSeconds(0.5);
        Assert.InRange(bar.Value, 151, 199);
        host.RunSeconds(0.6);
        Assert.Equal(200, bar.Value);
        Assert.Equal(400f, bar.Bar.Width);
    }

    [Fact]
    public void AGroupHidesAndMovesItsMembers()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var alert = (Panel)ObjectFactory.Create("test", "Alert");
        Stage.Instance.AddChild(alert);
        var g = alert.Child<Group>("g")!;
        var m1 = alert.GetChild("m1")!;

        g.X += 5;
        Assert.Equal(15f, m1.X);
        g.Visible = false;
        Assert.False(m1.IsShown);
        // The hit result counts only if it is a Graph named m1, so null means that the hidden
        // member was not hit. The alert is at the stage's origin, so m1's own coordinates serve as
        // stage coordinates.
        Assert.Null(Stage.Instance.HitTestAt(m1.X + 1, m1.Y + 1) is Graph { Name: "m1" } ? m1 : null);
    }
}
