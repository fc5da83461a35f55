/*
 * Compares the buff breakdown with the figures BufferManager and GoldOutData give, and follows the
 * replay button into the story. Buffs are added before BuffDetailView opens, because the view
 * keeps the values it read at that moment. Rows turns a list's items into name and value pairs, in
 * list order.
 */
using Game.Core;
using Game.Data;
using Game.UI;
using Game.Rules;
using Game.Screens.Activities.Debug;
using static Game.Tests.Talents.TalentsWorld;
using static Game.Tests.Worlds.ScreensWorld;

namespace Game.Tests.Talents;

/// <summary>The buff breakdown and the story replay panel.</summary>
public sealed class DebugPanelTests
{
    [Fact]
    public void TheBreakdownShowsEachSourceAnchorByAnchorAsItStoodWhenItOpened()
    {
        using var world = new TalentsWorld(levels: "50,20,0,0,0,0,0,0,0,0");
        var buffs = BufferManager.Inst;
        buffs.AddGirlMarketBuff(100002, Constants.TYPE_BUFF_GOLD, 3);
        buffs.AddManagerGirlsBuff("100003", Constants.TYPE_BUFF_GOLD, 4);
        var ui = world.Open<BuffDetailView>().UI;

        var speed = GoldOutData.Inst.OutSpeed();
        Assert.Equal(speed.ToString() + "(" + BigNumber.Inst.FormatNumber(speed) + ")", ui.totalOutput.Text);
        Assert.Equal((buffs.Debug_MarketAll.ToString(), buffs.Debug_BuyBuff.ToString()), (ui.bufFeedAll.Text, ui.buffBuyAll.Text));
        Assert.Equal(("", ""), (ui.bufTime2xAll.Text, ui.bufCityBuildAll.Text));
        Assert.All(new[] { ui.feedList, ui.feedDeList, ui.weightList, ui.weightSpeedList, ui.collecctList, ui.managerList, ui.managerDeList },
            list => Assert.Equal(10, list.NumItems));
        // Rows follow the anchor ids: 100002 is the second feed row with its buff of 3, and 100003
        // the third manager row with 4. Anchors without a buff show 1.
        Assert.Equal([("小雪：", "1.00 xP(10,0)"), ("小月：", "3.00 xP(10,0)")], Rows(ui.feedList).Take(2));
        Assert.Equal([("糖糖：", "4"), ("夜莺：", "1")], new[] { Rows(ui.managerList)[2], Rows(ui.managerList)[9] });

        // This buff arrives after the view has opened, so the row still reads 3.00 two frames
        // later.
        buffs.AddGirlMarketBuff(100002, Constants.TYPE_BUFF_GOLD, 2);
        world.Host.RunFrames(2);
        Assert.Equal("3.00 xP(10,0)", Rows(ui.feedList)[1].Item2);
    }

    [Fact]
    public void TheReplayButtonClosesThePanelAndStartsTheOpeningStory()
    {
        using var world = new TalentsWorld();
        var view = world.Open<DebugView>();
        Root.TapNode(view.UI.talkBtn);
        // The story guide sits directly under Root and does not count as an opened view.
        Assert.Equal(0, world.Manager.OpenedViewCount);
        Assert.Single(Root.Children.OfType<UIStoryGuide>());
    }

    private static List<(string, string)> Rows(Engine.UI.Lists.ListBox list) =>
        list.Children.Cast<UIDebugDataItem>().Select(r => (r.nameTxt.Text, r.bufTxt.Text)).ToList();
}
