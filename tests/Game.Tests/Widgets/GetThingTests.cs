/*
 * Checks the reward icons that fly across an overlay to counter marks, through both the
 * single-reward call and the batch string. Each test sets GameRandom.Shared before asking for a
 * reward, because the icon count and scatter follow from it. It then steps the world and counts
 * the Loader children left on the overlay, which an icon leaves when it lands.
 */
using System.Numerics;
using Engine.Randomness;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Core;
using Game.UI;

namespace Game.Tests.Widgets;

public sealed class GetThingTests : IDisposable
{
    private readonly WidgetWorld world = new();

    public void Dispose() => world.Dispose();

    private static List<Loader> Flying(UIGetThing overlay) => overlay.Children.OfType<Loader>().ToList();

    private static Vector2 Centre(Node mark) => mark.Position + new Vector2(mark.ActualWidth, mark.ActualHeight) * 0.5f;

    [Fact]
    public void IconsFlyAt700PxASecondAfterTheirDelayTheFirstHalfFirst()
    {
        // 16 icons, no scatter: every icon starts 700 px below the diamond mark.
        GameRandom.Shared = new ConstantRandom(0);
        var overlay = GetThing.Inst.Overlay;
        var mark = overlay.diamondIcon;
        // The start is converted to root coordinates, and 700 px at 700 px a second makes each
        // flight last exactly 1 s.
        GetThing.Inst.GetReward(150001, overlay.LocalToRoot(Centre(mark) + new Vector2(0, 700)));
        Assert.Equal(16, Flying(overlay).Count);
        Assert.All(Flying(overlay), icon => Assert.Equal(0f, icon.Alpha));

        // The first landings are due at 0.5 + 1 = 1.5 s, so at 1.47 s every icon is visible and
        // none has landed.
        world.Seconds(1.47);
        Assert.Equal(16, Flying(overlay).Count);
        Assert.All(Flying(overlay), icon => Assert.Equal(1f, icon.Alpha));
        // Icons 0 to 8 waited 0.5 s and land 1 s later; 9 to 15 waited 0.55 s.
        world.Seconds(0.03);
        Assert.Equal(7, Flying(overlay).Count);
        Assert.True(mark.Visible);
        world.Seconds(0.05);
        Assert.Empty(Flying(overlay));
        world.Seconds(0.3);
        Assert.False(mark.Visible);
        Assert.Equal(Vector2.One, mark.Scale);
    }

    [Fact]
    public void EachRewardOfAStringFliesFromTheStartObjectToItsOwnCounter()
    {
        GameRandom.Shared = new ConstantRandom(17);
        var start = new Graph();
        start.SetSize(100, 60);
        start.SetPosition(300, 900);
        WidgetWorld.Root.AddChild(start);
        var overlay = GetThing.Inst.Overlay;

        // The string holds three whole triples; the trailing 150002 lacks its other two fields and
        // yields no icon.
        GetThing.Inst.GetBatchReward("150001,0,10,150003,0,5,1,3,1,150002", start);

        Assert.Same(overlay, WidgetWorld.Root.Children[^1]);
        var icons = Flying(overlay);
        Assert.Equal(Enumerable.Repeat(ImageUtil.RewardUrl(150001), 17).Append(ImageUtil.RewardUrl(150003))
            .Concat(Enumerable.Repeat(ImageUtil.RewardUrl(1), 17)), icons.Select(i => i.Url));
        // From the object's centre, scattered by the drawn offset.
        Assert.All(icons, i => Assert.Equal(new Vector2(350 + 17, 930 + 17), i.Position));

        // Seeded with the start positions and refreshed each frame, since a landed icon can no
        // longer be found among the overlay's children.
        var last = icons.ToDictionary(i => i, i => i.Position);
        Assert.True(world.Host.RunUntil(() =>
        {
            foreach (var icon in Flying(overlay))
                last[icon] = icon.Position;
            return Flying(overlay).Count == 0;
        }, 5));
        var diamond = Centre(overlay.diamondIcon);
        var other = Centre(overlay.otherIcon);
        // Each was within one frame's flight of its mark when it landed.
        for (var i = 0; i < icons.Count; i++)
            Assert.InRange(Vector2.Distance(last[icons[i]], i < 17 ? diamond : other), 0, GetThing.Speed / 60);
        world.Seconds(0.3);
        Assert.False(overlay.diamondIcon.Visible || overlay.otherIcon.Visible || overlay.coinIcon.Visible);
    }
}
