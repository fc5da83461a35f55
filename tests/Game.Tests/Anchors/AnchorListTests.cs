/*
 * Checks the anchor list's two modes: extended, where each recruited anchor fills the view and a
 * swipe or wheel notch moves one anchor, and collapsed, where all rows are low and scroll freely.
 * Tests open the panel through AnchorsWorld, tap an anchor's itemArea to switch mode, move the
 * scroll pane or send pointer events, and run frames before comparing positions. Changing tabs
 * disposes the panel, so mode and scroll position have to outlive it.
 */
using Engine.Input;
using Engine.UI.Display;
using Game.Screens.Main.Anchors;

namespace Game.Tests.Anchors;

public sealed class AnchorListTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no scroll position or mode set by one test's
    /// world is meant for another.
    /// </summary>
    private readonly AnchorsWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheAnchorsRunFromTheLastOfTheTableDownToTheFirstUnderAHeaderAndTheListStartsAtTheBottom()
    {
        var panel = world.Open();
        var list = panel.anchorList.list;

        // Child 0 is the header, so eleven items are ten anchors: row 1 holds 100010 and row 10
        // holds 100001.
        Assert.IsType<UIGirlEmptyItem>(list.GetChildAt(0));
        Assert.Equal(11, list.NumItems);
        var rows = Enumerable.Range(1, 10).Select(i => (UIGirlItem)list.GetChildAt(i)).ToList();
        Assert.Equal(Enumerable.Range(0, 10).Select(k => 100010 - k), rows.Select(r => r.GirlId));
        Assert.Equal(Enumerable.Range(1, 10), rows.Select(r => r.Index));
        Assert.True(list.ScrollPane!.IsBottomMost);
        // Extended: the recruited anchors one view tall, their bars at the bottom; the others stay rows.
        Assert.True(panel.ListIsExtend);
        Assert.Equal("true", ((UIGirlEmptyItem)list.GetChildAt(0)).isExtend.SelectedPage);
        Assert.All(rows, r => Assert.Equal(r.IsRecruited ? panel.ViewHeight : UIGirlItem.CollapsedHeight, r.Height));
        var first = world.Item(100001);
        // The bar sits at 4 in a collapsed row; extending moves it down by the height gained,
        // which keeps it at the row's bottom.
        Assert.Equal(panel.ViewHeight - UIGirlItem.CollapsedHeight + 4, first.barBg.Y);
    }

    [Fact]
    public void TheListComesBackInTheModeAndAtThePlaceItWasLeft()
    {
        var panel = world.Open();
        var first = world.Item(100001);

        // A tap on an extended anchor's bar collapses the list, that anchor's row ending at the bottom.
        Assert.True(Stage.Instance.TapNode(first.itemArea));
        Assert.False(panel.ListIsExtend);
        Assert.All(panel.Items(), i => Assert.Equal(UIGirlItem.CollapsedHeight, i.Height));
        Assert.Equal(4, first.barBg.Y);
        // Ten rows plus the header, less one view: the furthest the collapsed list scrolls, with
        // 100001 at the bottom edge.
        var collapsedAt = 10 * UIGirlItem.CollapsedHeight + UIAnchorsCom.HeaderHeight - panel.ViewHeight;
        Assert.Equal(collapsedAt, panel.anchorList.list.ScrollPane!.PosY);

        // Reopen goes through another tab, so the place is restored into a new panel.
        var again = world.Reopen();
        Assert.NotSame(panel, again);
        Assert.True(panel.IsDisposed);
        Assert.False(again.ListIsExtend);
        Assert.Equal(collapsedAt, again.anchorList.list.ScrollPane!.PosY);

        // Extended again, scrolled up to the second anchor: the next panel is extended there.
        Stage.Instance.TapNode(world.Item(100001).itemArea);
        var pane = again.anchorList.list.ScrollPane!;
        pane.ScrollToView(world.Item(100002));
        var extendedAt = pane.PosY;
        var third = world.Reopen();
        Assert.True(third.ListIsExtend);
        Assert.Equal(extendedAt, third.anchorList.list.ScrollPane!.PosY);
    }

    [Fact]
    public void WithNoAnchorRecruitedTheListStaysCollapsedUnderAPlainHeader()
    {
        // Level 0 means not recruited. With no recruited anchor there is nothing to extend, and
        // the item areas take no touch that could try.
        using var empty = new AnchorsWorld(AnchorsWorld.Levels("0,0,0,0,0,0,0,0,0,0"));
        var panel = empty.Open();

        Assert.False(panel.ListIsExtend);
        Assert.Equal("false", ((UIGirlEmptyItem)panel.anchorList.list.GetChildAt(0)).isExtend.SelectedPage);
        Assert.All(panel.Items(), i => Assert.Equal(UIGirlItem.CollapsedHeight, i.Height));
        Assert.All(panel.Items(), i => Assert.False(i.itemArea.Touchable));
    }

    [Theory]
    // how far the player drags (negative: up the list), the anchor whose row the view then ends with
    [InlineData(-60, 100002)]
    [InlineData(-40, 100001)]
    [InlineData(-900, 100002)]
    public void AnExtendedListPagesToTheNeighbourOnceASwipeGoesPastFiftyPixels(float drag, int shown)
    {
        var panel = world.Open();
        var list = panel.anchorList.list;
        var pane = list.ScrollPane!;
        var start = pane.PosY;

        // Moving the pane between the two touch events stands in for a drag. The begin event has
        // to come first, while the pane is still at its start.
        list.OnTouchBegin.Call();
        pane.PosY = start + drag;
        list.OnTouchEnd.Call();
        world.Seconds(0.5f);

        var item = world.Item(shown);
        // At 40 pixels the list stays where it was dropped, at start - 40, without snapping back.
        // At 60 it goes on until the neighbour's lower edge meets the view's, and 900 also moves
        // just one anchor.
        var expected = Math.Abs(drag) <= 50 ? start + drag : item.Y + item.ActualHeight - panel.ViewHeight;
        Assert.Equal(expected, pane.PosY, 0.01f);
    }

    [Fact]
    public void TheWheelPagesAnExtendedListAndStepsACollapsedOne()
    {
        var panel = world.Open();
        var list = panel.anchorList.list;
        var pane = list.ScrollPane!;
        var bottom = pane.PosY;

        // A positive notch goes up the list, towards smaller PosY: a whole anchor when extended,
        // one ScrollStep when collapsed.
        Wheel(list, 1);
        var second = world.Item(100002);
        Assert.Equal(second.Y + second.ActualHeight - panel.ViewHeight, pane.PosY, 0.01f);
        Wheel(list, -1);
        Assert.Equal(bottom, pane.PosY, 0.01f);

        Assert.True(Stage.Instance.TapNode(world.Item(100001).itemArea));
        var collapsedAt = pane.PosY;
        Wheel(list, 1);
        Assert.Equal(collapsedAt - pane.ScrollStep, pane.PosY, 0.01f);
    }

    private void Wheel(Node list, float notches)
    {
        // The pointer is put at the middle of the list, so that the stage finds the list under it;
        // the half second lets the paging movement end.
        var r = list.RootBounds;
        Stage.Instance.OnPointer(new PointerEvent(PointerKind.Scroll, r.X + r.Width / 2, r.Y + r.Height / 2, notches));
        world.Seconds(0.5f);
    }

    [Fact]
    public void AnotherTabDisposesThePanelAndItsItemsTimers()
    {
        var panel = world.Open();
        var timers = Engine.UI.Timers.UiTimers.Count;

        world.Main.SelectTab((int)Game.Rules.BOTTOM_MENU.MARKET);

        Assert.True(panel.IsDisposed);
        // A lower bound, since timers the market tab starts count against the drop.
        Assert.True(Engine.UI.Timers.UiTimers.Count <= timers - 11, $"{Engine.UI.Timers.UiTimers.Count} timers left of {timers}");
    }
    [Fact]
    public void TheHintToCollapseTheListShowsOnlyOverAnExtendedAnchor()
    {
        // The third anchor signed, the fourth not yet and affordable: the hint is due.
        using var hinted = new AnchorsWorld(AnchorsWorld.Levels("25,18,12,0,0,0,0,0,0,0"));
        var panel = hinted.Open();
        // Enough coins to afford the fourth anchor, which makes the hint due. The 1.1 s give the
        // panel time to notice.
        AnchorsWorld.Corp.GoldIcon = new Game.Data.BigData(1e30f);
        hinted.Seconds(1.1f);
        Assert.True(panel.ShowUnlockGirlTip);
        Assert.True(hinted.Item(100001).TouchTip.IsShown);

        Stage.Instance.TapNode(hinted.Item(100001).itemArea);
        hinted.Seconds(1.1f);

        Assert.False(panel.ListIsExtend);
        // The hint is still due after the collapse, so it is the mode that hides it.
        Assert.True(panel.ShowUnlockGirlTip);
        Assert.All(panel.Items(), i => Assert.False(i.TouchTip.IsShown, $"hint over {i.GirlId}"));
    }
}
