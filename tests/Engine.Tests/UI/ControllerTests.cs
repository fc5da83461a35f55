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
        type.OnChanged.Add(ctx => changes.Add(((Engine.UI.Controllers.Controller)ctx.Data!).SelectedIndex));
        Stage.Instance.AddChild(alert);

        Assert.True(tip.IsShown);
        Assert.False(normal.IsShown);
        Assert.Equal((20f, 80f, 1f), (normal.X, normal.Y, normal.Alpha));

        type.SelectedPage = "normal";
        Assert.False(tip.IsShown);
        Assert.True(normal.IsShown);
        Assert.Equal((40f, 120f, 0.5f), (normal.X, normal.Y, normal.Alpha));

        type.SelectedIndex = 0;
        Assert.Equal((20f, 80f, 1f), (normal.X, normal.Y, normal.Alpha));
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
    public void AButtonsStateControllerFollowsPressAndSelection()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var b = (Button)ObjectFactory.Create("test", "Button");
        Stage.Instance.AddChild(b);
        var state = b.GetController("button")!;
        var bg = b.Child<Graph>("bg")!;

        Engine.Input.PointerInput.Post(new Engine.Input.PointerEvent(Engine.Input.PointerKind.Down, 100, 30));
        host.Step(0.016f);
        Assert.Equal("down", state.SelectedPage);
        Assert.Equal("#e45a7c", bg.FillColor.ToHex());

        Engine.Input.PointerInput.Post(new Engine.Input.PointerEvent(Engine.Input.PointerKind.Up, 100, 30));
        host.Step(0.016f);
        b.Selected = true;
        Assert.Equal("selected", state.SelectedPage);
        Assert.Equal("#ff6f91", bg.FillColor.ToHex());
    }
}
