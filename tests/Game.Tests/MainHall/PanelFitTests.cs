using System.Xml.Linq;
using Engine.Resources;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.Rules;
using Engine.Display;
using Game.UI;

namespace Game.Tests.MainHall;

/// <summary>What a panel shows lies inside the space it is given: each tab's panel in the main screen's panel area,
/// each full-screen item on the 720 x 1280 screen.</summary>
public sealed class PanelFitTests : IDisposable
{
    private readonly MainHallWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    // The tab; a tall screen, whose top bar moves down by 44 px and leaves the panels 44 px less.
    [InlineData(BOTTOM_MENU.ANCHOR, false)]
    [InlineData(BOTTOM_MENU.MARKET, false)]
    [InlineData(BOTTOM_MENU.PROMOTION, false)]
    [InlineData(BOTTOM_MENU.ASSESS, false)]
    [InlineData(BOTTOM_MENU.COLLECT, false)]
    [InlineData(BOTTOM_MENU.ANCHOR, true)]
    [InlineData(BOTTOM_MENU.MARKET, true)]
    [InlineData(BOTTOM_MENU.PROMOTION, true)]
    [InlineData(BOTTOM_MENU.ASSESS, true)]
    [InlineData(BOTTOM_MENU.COLLECT, true)]
    public void EachTabsPanelKeepsWhatItShowsInsideThePanelArea(BOTTOM_MENU tab, bool tall)
    {
        if (tall)
        {
            ScreenSettings.Height = 2 * ScreenSettings.Width;
            UIManager.Inst!.Init();
        }
        var main = MainHallWorld.Open();
        main.SelectTab((int)tab);
        world.Frames(96);

        var panel = main.PanelComponent!;
        var area = main.UI.panel.RootBounds;
        Assert.Equal((tall ? 920 : 964, area), (area.Height, panel.RootBounds));
        Assert.Empty(Outside(panel, area));
    }

    [Theory]
    [InlineData("common")]
    [InlineData("main")]
    [InlineData("pk")]
    [InlineData("travel")]
    [InlineData("guide")]
    public void EveryFullScreenItemKeepsWhatItShowsOnTheScreen(string package)
    {
        var screen = new UiRect(0, 0, 720, 1280);
        var doc = XDocument.Parse(Assets.LoadText("UI/" + package)!);
        var items = doc.Root!.Elements("component").Where(e => (string?)e.Attribute("size") == "720,1280").ToList();
        Assert.NotEmpty(items);
        foreach (var name in items.Select(e => (string)e.Attribute("name")!))
        {
            var item = Assert.IsAssignableFrom<Panel>(ObjectFactory.Create(package, name));
            Stage.Instance.AddChild(item);
            // The chat scene's background is larger than the screen on purpose: it moves as the device tilts.
            var exempt = name == "ChatScene" ? "bgImg " : null;
            Assert.Empty(Outside(item, screen).Where(o => exempt == null || !o.StartsWith(exempt, StringComparison.Ordinal))
                .Select(o => name + ": " + o));
            item.Dispose();
        }
    }

    // The shown nodes that reach out of the area; a scrolled or clipping panel's content is its own to clip, and a
    // group only gathers its members.
    private static IEnumerable<string> Outside(Panel panel, UiRect area)
    {
        foreach (var child in panel.Children)
        {
            if (!child.IsShown || child is Group || child.Width <= 0 || child.Height <= 0)
                continue;
            var b = child.RootBounds;
            if (b.X < area.X - 1 || b.Y < area.Y - 1 || b.Right > area.Right + 1 || b.Bottom > area.Bottom + 1)
                yield return $"{child.Name} {b}";
            if (child is Panel inner && inner.ScrollPane == null && !inner.ClipChildren)
                foreach (var o in Outside(inner, area))
                    yield return o;
        }
    }
}
