using Game.Ads;
using Game.Data;
using Game.Screens.Main;
using Game.Screens.Main.Anchors;
using static Game.Tests.Anchors.AnchorsWorld;

namespace Game.Tests.Anchors;

/// <summary>Training by the multiplier, recruiting by coins and by video. The economy tick is stopped so that
/// the coins stay what the test sets.</summary>
public sealed class TrainingTests : IDisposable
{
    /// <summary>
    /// Has to have all ten above 0, since the steps the multiplier offers depend on who is
    /// recruited. 100002, the one trained, starts at 18.
    /// </summary>
    private const string EveryoneRecruited = "25,18,12,6,1,1,1,1,1,1";

    private AnchorsWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    // taps on the multiplier (every anchor recruited: one, ten, a hundred), levels a tap buys
    [InlineData(0, 1)]
    [InlineData(1, 10)]
    [InlineData(2, 100)]
    public void ATapTrainsTheMultipliersLevelsWhenTheCoinsPayThemAndNothingWhenTheyFallShort(int taps, int levels)
    {
        Use(Levels(EveryoneRecruited));
        var item = Opened(100002);
        for (var i = 0; i < taps; i++)
            world.Main.UI.mainTop.speedBtn.FireClick();
        var price = item.GetTrainGolds(levels);
        // upgradeNeedSum is the price of all the levels together, not of one.
        Assert.Equal((levels, price), (item.speedTimes, item.upgradeNeedSum));
        Assert.Equal($"培训{levels}次", item.trainBtn.Title);
        Assert.Equal(BigNumber.Inst.FormatNumber(price), item.trainGoldTxt!.Text);

        // A thousandth short of the price. The tap must buy nothing at all rather than the levels
        // the coins would still cover.
        Corp.GoldIcon = price * 0.999f;
        world.Frames(8);
        Assert.True(item.trainBtn.Grayed);
        item.trainBtn.FireClick();
        Assert.Equal(18, item.GirlData!.Level);
        Assert.Equal(0, TaskProgress.Inst.GetTrainProgress(100002));

        Corp.GoldIcon = price;
        world.Frames(8);
        Assert.False(item.trainBtn.Grayed);
        item.trainBtn.FireClick();
        Assert.Equal(18 + levels, item.GirlData.Level);
        // Paying the exact price leaves exactly zero, and the progress below counts levels, not
        // taps: one tap at ten adds 10.
        Assert.Equal(new BigData(0), Corp.GoldIcon);
        Assert.Equal(levels, TaskProgress.Inst.GetTrainProgress(100002));
        Assert.Equal(item.GirlData.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), item.txtLevel.Text);
    }

    [Fact]
    public void WhatTheCoinsPayFollowsTheCoinsAndIsOneGrayedLevelWhenTheyPayNone()
    {
        var item = Opened(100002);
        // In the default sample some anchors are not recruited, and here a single tap already
        // reaches index 3, where the coins decide the number of levels.
        world.Main.UI.mainTop.speedBtn.FireClick();
        Assert.Equal(3, UIMainTop.SpeedIndex);
        var seven = item.GetTrainGolds(7);
        var eight = item.GetTrainGolds(8);

        // Halfway between the two prices: enough for seven levels, too little for eight.
        Corp.GoldIcon = (seven + eight) / 2;
        world.Frames(8);
        Assert.Equal((7, seven), (item.speedTimes, item.upgradeNeedSum));
        Assert.Equal(("培训7次", BigNumber.Inst.FormatNumber(seven)), (item.trainBtn.Title, item.trainGoldTxt!.Text));
        Assert.False(item.trainBtn.Grayed);

        // Half the price of one level. The count stops at 1 instead of falling to 0, so the button
        // still names a price but is grayed.
        Corp.GoldIcon = item.GetTrainGolds(1) * 0.5f;
        world.Frames(8);
        Assert.Equal(1, item.speedTimes);
        Assert.Equal("培训1次", item.trainBtn.Title);
        Assert.True(item.trainBtn.Grayed);
    }

    [Fact]
    public void ARecruitByCoinsPaysTheRecruitPriceExtendsHerAndOffersNoMoreVideo()
    {
        var item = Opened(100006);
        var need = item.GirlData!.NeedUnlockGold;
        // Short of her price she is the anchor a video may recruit.
        Assert.Equal(100006, world.Panel.AdsUnlockGirl);
        Assert.True(item.adsUnlockBtn.Visible);
        Assert.False(item.recruitBtn.Visible);

        // Exactly her price is enough: the paid button takes the place of the video button once
        // the frames have run.
        Corp.GoldIcon = need;
        world.Frames(8);
        Assert.False(item.adsUnlockBtn.Visible);
        Assert.True(item.recruitBtn.Visible);
        Assert.False(item.recruitBtn.Grayed);
        item.recruitBtn.FireClick();

        Assert.True(item.IsRecruited);
        Assert.Equal("train", item.stateControl.SelectedPage);
        Assert.Equal(1, item.GirlData.Level);
        Assert.Equal(new BigData(0), Corp.GoldIcon);
        // A recruit is counted as one training, the step from level 0 to 1.
        Assert.Equal(1, TaskProgress.Inst.GetTrainProgress(100006));
        Assert.True(item.IsExtended);
        Assert.True(item.itemArea.Touchable);
        // Every anchor a video could recruit is recruited now: none is offered again.
        Assert.Equal(-1, world.Panel.AdsUnlockGirl);
        Assert.False(world.Main.UI.anchorsBtn.redMark.Visible);
    }

    [Fact]
    public void ARecruitByVideoRaisesHerToLevelOneForNothingCountsOneTrainingAndReportsTheVideo()
    {
        var item = Opened(100006);
        // Without a video made ready the click would end in the failure message that the next test
        // expects.
        world.VideoReady();
        var coins = Corp.GoldIcon;
        var videos = Model.SysUserStat.ads;

        item.adsUnlockBtn.FireClick();
        Assert.Equal(1, world.Presenter.Shown);
        // Completed is the outcome that earns the recruit; the levels and counts are read only
        // after it.
        world.Presenter.End(VideoOutcome.Completed);
        world.Frames(2);

        Assert.Equal(1, item.GirlData!.Level);
        Assert.Equal(coins, Corp.GoldIcon);
        Assert.Equal(1, TaskProgress.Inst.GetTrainProgress(100006));
        Assert.Equal(videos + 1, Model.SysUserStat.ads);
        // The report travels to the server apart from the frame that recruits her, so it is
        // awaited rather than read at once.
        Assert.True(world.FramesUntil(() => world.Bodies("addAds").Count == 1));
        Assert.Contains("\"way\":\"7\"", world.Bodies("addAds")[0]);
    }

    [Fact]
    public void AVideoThatCannotPlayRecruitsNobodyAndSaysSo()
    {
        var item = Opened(100006);

        item.adsUnlockBtn.FireClick();
        world.Frames(1);

        Assert.Equal(0, world.Presenter.Shown);
        Assert.Equal(0, item.GirlData!.Level);
        Assert.Equal("广告加载失败，请稍后重试！", AnchorsWorld.Toast);
    }

    /// <summary>
    /// The first and last rows differ only in coins: with 3.25 x 10^8 anchor 100006 is out of reach
    /// and gets chosen, with 5 x 10^11 she is affordable and the answer is -1. In the third row
    /// 10^5 does not pay for 100003, whose predecessor is recruited.
    /// </summary>
    [Theory]
    // levels, coins (mantissa, power), the anchor a video may recruit (0: none chosen yet, -1: none for good)
    [InlineData("25,18,12,6,1,0,0,0,0,0", "3.25", 8, 100006)]
    [InlineData("25,18,12,6,0,0,0,0,0,0", "3.25", 8, 0)]
    [InlineData("25,18,0,0,0,0,0,0,0,0", "1", 5, 100003)]
    [InlineData("25,18,12,6,1,0,0,0,0,0", "5", 11, -1)]
    public void TheVideoAnchorIsTheFirstNeitherRecruitedNorAffordableWhosePredecessorIs(string levels, string coin,
        int coinTen, int chosen)
    {
        // Both edits must go into one call, because a second Use would start again from the
        // unedited sample.
        Use(r =>
        {
            Levels(levels)(r);
            r["SysGirl"]!["coin"] = coin;
            r["SysGirl"]!["coinTen"] = coinTen;
        });
        var panel = world.Open();
        MainView.CLEAR_USER_FLAG = true;
        Assert.Equal(chosen, panel.AdsUnlockGirl);

        // A choice of none is final for the panel, even when the coins fall short again.
        Corp.GoldIcon = new BigData(1);
        world.Seconds(1.1f);
        Assert.Equal(chosen, panel.AdsUnlockGirl);
        // A reopened panel chooses afresh, and with one coin left 100006 is now beyond reach.
        if (chosen == -1)
            Assert.Equal(100006, world.Reopen().AdsUnlockGirl);
    }

    [Fact]
    public void NoVideoAnchorIsChosenWhileTheServerHasTheVideoRecruitSwitchedOff()
    {
        // 7 is the same way number that the recruit video's report carries. Switched off, the
        // choice stays at 0, not at the final -1.
        Use(r => r["adsClosedWay"] = "7");
        Assert.Equal(0, world.Open().AdsUnlockGirl);
        Assert.False(world.Item(100006).adsUnlockBtn.Visible);
    }

    [Fact]
    public void ATapOnAGrayedButtonChangesNothing()
    {
        var item = Opened(100007);
        Assert.True(item.recruitBtn.Grayed);

        item.recruitBtn.FireClick();

        Assert.False(item.IsRecruited);
        Assert.Equal(0, item.GirlData!.Level);
        // The sample's starting coins, untouched.
        Assert.Equal(new BigData(3.25f, 8), Corp.GoldIcon);
    }

    /// <summary>
    /// Common start for tests that set coins: the flag is raised after opening and before the
    /// caller changes any amount. A test wanting other data calls Use first.
    /// </summary>
    private UIGirlItem Opened(int girl)
    {
        world.Open();
        MainView.CLEAR_USER_FLAG = true;
        return world.Item(girl);
    }

    // Another sample: the world before goes first, since a new host resets every layer.
    private void Use(Action<System.Text.Json.Nodes.JsonObject> edit)
    {
        world.Dispose();
        world = new AnchorsWorld(edit);
    }
}
