/*
 * Checks how a controller's selected page drives the visibility, position, look and text of a
 * panel's children. Each test starts a host, builds an item from a package through ObjectFactory,
 * fetches the controller by name, changes its page and reads the children back. Page changes made
 * by code show at once; the button test is the one that needs host steps, because pointer events
 * are posted and handled during a step.
 */
using Engine.Hosting;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public sealed class ControllerTests
{
    [Fact]
    public void PagesShowTheirChildrenAndSetTheirLook()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var alert = (Panel)ObjectFactory.Create("test", "Alert");
        var type = alert.GetController("type")!;
        var tip = alert.GetChild("tipText")!;
        var normal = alert.GetChild("normalText")!;
        var changes = new List<int>();
        // The index is read while the event runs, so the list also shows that the controller
        // already holds its new page when listeners are called.
        type.OnChanged.Add(ctx => changes.Add(((Engine.UI.Controllers.Controller)ctx.Data!).SelectedIndex));
        Stage.Instance.AddChild(alert);

        Assert.True(tip.IsShown);
        Assert.False(normal.IsShown);
        // A hidden child still takes the position and alpha of the current page, so these can be
        // checked while it is not shown.
        Assert.Equal((20f, 80f, 1f), (normal.X, normal.Y, normal.Alpha));

        type.SelectedPage = "normal";
        Assert.False(tip.IsShown);
        Assert.True(normal.IsShown);
        Assert.Equal((40f, 120f, 0.5f), (normal.X, normal.Y, normal.Alpha));

        type.SelectedIndex = 0;
        Assert.Equal((20f, 80f, 1f), (normal.X, normal.Y, normal.Alpha));
        // One event per real change: page 1 by name, then page 0 by index. Adding the panel to the
        // stage raised none.
        Assert.Equal([1, 0], changes);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void ASelectionOutsideThePagesIsIgnored(int index)
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var alert = (Panel)ObjectFactory.Create("test", "Alert");
        var type = alert.GetController("type")!;
        // Starting from page 1 instead of 0 makes a fall back to the first page visible in the
        // checks below.
        type.SelectedIndex = 1;

        type.SelectedIndex = index;
        type.SelectedPage = "nope";

        Assert.Equal(1, type.SelectedIndex);
        Assert.Equal("normal", type.SelectedPage);
        Assert.Equal(2, type.PageCount);
    }

    [Fact]
    public void ValuesSetByCodeStayWithTheirPage()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var alert = (Panel)ObjectFactory.Create("test", "Alert");
        var type = alert.GetController("type")!;
        var normal = alert.GetChild("normalText")!;

        // A value set by code is kept for the page selected at that moment: 5 belongs to page 0
        // and 60 to page 1, where it replaces the package's 40. Each returns with its page.
        normal.X = 5;
        type.SelectedIndex = 1;
        Assert.Equal(40f, normal.X);
        normal.X = 60;
        type.SelectedIndex = 0;
        Assert.Equal(5f, normal.X);
        type.SelectedIndex = 1;
        Assert.Equal(60f, normal.X);
    }

    [Fact]
    public void APageThatSetsOnlySomeValuesShowsTheBuiltValuesOfTheRest()
    {
        using var host = new HeadlessHost();
        UiPackage.AddXml("""
            <package id="tst00002" name="pages">
              <component id="p1" name="Card" size="300,100">
                <controller name="step" pages="start,busy,done"/>
                <text name="action" size="300,100" text="开始">
                  <state controller="step" page="1" text="进行中" grayed="true" alpha="0.5"/>
                  <state controller="step" page="2" text="领取"/>
                </text>
              </component>
            </package>
            """, "pages");
        var card = (Panel)ObjectFactory.Create("pages", "Card");
        var step = card.GetController("step")!;
        var action = (TextField)card.GetChild("action")!;

        var seen = new List<(string, bool, float)>();
        // Page 2 is entered once from page 1 and once from page 0. Both times gray and alpha must
        // be the built values (false, 1), not those left over from page 1; page 0 has no state, so
        // it shows built values only.
        foreach (var page in new[] { 1, 2, 0, 2 })
        {
            step.SelectedIndex = page;
            seen.Add((action.Text, action.Grayed, action.Alpha));
        }

        Assert.Equal([("进行中", true, 0.5f), ("领取", false, 1f), ("开始", false, 1f), ("领取", false, 1f)], seen);
    }

    [Fact]
    public void AButtonsStateControllerFollowsPressAndSelection()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var b = (Button)ObjectFactory.Create("test", "Button");
        Stage.Instance.AddChild(b);
        var state = b.GetController("button")!;
        var bg = b.Child<Graph>("bg")!;

        // The button sits at the stage's origin, so (100, 30) lies on it. The event takes effect
        // in the step that follows.
        Engine.Input.PointerInput.Post(new Engine.Input.PointerEvent(Engine.Input.PointerKind.Down, 100, 30));
        host.Step(0.016f);
        Assert.Equal("down", state.SelectedPage);
        Assert.Equal("#e45a7c", bg.FillColor.ToHex());

        Engine.Input.PointerInput.Post(new Engine.Input.PointerEvent(Engine.Input.PointerKind.Up, 100, 30));
        host.Step(0.016f);
        // The release has been handled by now, so the page shown comes from Selected and not from
        // the press. No further step is needed for it.
        b.Selected = true;
        Assert.Equal("selected", state.SelectedPage);
        Assert.Equal("#ff6f91", bg.FillColor.ToHex());
    }
}
