/*
 * Checks the title screen, where a ladder of stages and steps turns lifetime coins into titles,
 * diamonds and news. World logs in with a chosen title and coins, and Stages, Steps and Pages read
 * the rows of the open screen, so the tests compare what is shown with the user model. Claims go
 * through the gateway: the tap records the title being claimed, the reply raises it, and the news
 * opens after a delay. Where the server must agree to a claim or plan, its own record is set to
 * match the client's.
 */
using System.Text.Json.Nodes;
using Game.Data;
using Game.Screens.Activities.Titles;
using Game.UI;

namespace Game.Tests.Profile;

/// <summary>
/// The sample ladder: stages 0 to 4 of four steps each (titles 1 to 20), step n needing 10^(2n + 2) lifetime coins;
/// titles 4, 8, 12, 16 and 20 carry news; plan 4 asks for title 3.
/// </summary>
public sealed class TitleLadderTests
{
    /// <summary>Logs in at the title with lifetime coins of "mantissa|power", optionally with one step's need changed.</summary>
    private static ProfileWorld World(int title, string coins, int? stepWithNeed = null, int need = 0) => new(login =>
    {
        // The edits go into the login reply, so the model and the company are built from them.
        login["SysUser"]!["title"] = title;
        var parts = coins.Split('|');
        login["SysGirl"]!["totalCoin"] = parts[0];
        // "9.999|3" is 9.999 * 10^3 = 9999, one short of the first step's 10^4.
        login["SysGirl"]!["totalCoinTen"] = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        // The need is stored as a power of ten, so 15 asks for 10^15. Single fails the test if the
        // table has no such step or has it twice.
        if (stepWithNeed != null)
            login["CfgTitle"]!.AsArray().Single(r => (int)r!["title"]! == stepWithNeed)!["coinNum"] = need;
    });

    private static List<UITitleItem> Stages(UserTitleView view) => view.UI.titleList.Children.Cast<UITitleItem>().ToList();

    /// <summary>
    /// A folded stage holds no step items, so this gives an empty list until the stage is open.
    /// </summary>
    private static List<UITitleSubItem> Steps(UITitleItem stage) =>
        stage.subTitleList.Children.Cast<UITitleSubItem>().ToList();

    /// <summary>
    /// One page name per step in order, such as "claim,lock,lock,lock", so a whole stage compares
    /// as one string.
    /// </summary>
    private static string Pages(UITitleItem stage) => string.Join(",", Steps(stage).Select(s => s.state.SelectedPage));

    /// <summary>
    /// The open stage is that of the title after the current one: title 4 ends stage 0, so title 5
    /// opens stage 1. Title 20 has no next, and the last stage stays open with all four steps
    /// claimed. Coins of 10^50 cover the whole ladder, yet one step at a time can be claimed.
    /// </summary>
    [Theory]
    [InlineData("a title the table does not know, with the first step's coins", 0, "1|4", null, 0, UserTitleView.UnratedName, 0, "claim,lock,lock,lock", true)]
    [InlineData("a title the table does not know, just short of them", 0, "9.999|3", null, 0, UserTitleView.UnratedName, 0, "lock,lock,lock,lock", false)]
    [InlineData("later steps' coins met: only the next title claims", 0, "1|50", null, 0, UserTitleView.UnratedName, 0, "claim,lock,lock,lock", true)]
    [InlineData("exactly the next step's 10^15", 4, "1|15", 5, 15, "见习星探4", 1, "claim,lock,lock,lock", true)]
    [InlineData("one below the next step's 10^15", 4, "9.999|14", 5, 15, "见习星探4", 1, "lock,lock,lock,lock", false)]
    [InlineData("the top of the ladder", 20, "1|50", null, 0, "传奇制作人4", 4, "claimed,claimed,claimed,claimed", false)]
    public void TheNextTitlesStageOpensLaterOnesLockAndOnlyTheNextStepClaims(string because, int title, string coins,
        int? stepWithNeed, int need, string titleText, int openStage, string pages, bool mark)
    {
        using var world = World(title, coins, stepWithNeed, need);
        var view = world.OpenShown<UserTitleView>();

        Assert.Equal((titleText, titleText), (view.UI.currTitleTxt.Text, view.UI.currTitleTxt2.Text));
        var stages = Stages(view);
        Assert.Equal(5, stages.Count);
        Assert.Equal(["见习星探", "星探", "金牌星探", "王牌经纪人", "传奇制作人"], stages.Select(s => s.nameTxt.Text));
        foreach (var stage in stages)
        {
            // Page, open state and touchability: earlier stages are folded but can be tapped, the
            // next title's stage is open, and later ones are locked and ignore taps.
            var expected = stage.Stage < openStage ? (UITitleItem.PageNormal, false, true)
                : stage.Stage == openStage ? (UITitleItem.PageNormal, true, true)
                : (UITitleItem.PageLock, false, false);
            Assert.Equal(expected, (stage.state.SelectedPage, stage.IsExtend, stage.clickArea.Touchable));
            // The mark shows on the open stage alone, and then only if its next step can be
            // claimed.
            Assert.Equal(stage.Stage == openStage && mark, stage.redMark.Visible);
            Assert.Equal(stage.IsExtend ? 4 : 0, stage.subTitleList.NumItems);
        }
        Assert.Equal(pages, Pages(stages[openStage]));
        // The next title's stage is scrolled into view.
        Assert.True(view.UI.titleList.IsChildInView(stages[openStage]), because);

        var first = Steps(stages[openStage])[0];
        var row = first.CfgTitle!;
        // coinNum is the power, so a mantissa of 1 gives the full need.
        Assert.Equal(BigNumber.Inst.FormatNumber(new BigData(1f, row.coinNum)), first.needCoinTxt.Text);
        Assert.Equal((row.level.ToString(), row.diamond.ToString()), (first.levelTxt.Text, first.diamondTxt.Text));
    }

    [Fact]
    public void UnlockedStagesFoldAndOpenAndTheRowsMakeRoomForTheirSteps()
    {
        // Title 4 yields one stage of each kind: 0 is finished, 1 holds the next title and 2 is
        // locked.
        using var world = World(4, "1|50");
        var view = world.OpenShown<UserTitleView>();
        var stages = Stages(view);
        var (done, next, locked) = (stages[0], stages[1], stages[2]);
        var folded = done.Height;
        // Title 4 reaches plan 4, reported at the opening; the list opens scrolled to the next title's stage.
        world.Settle(1);
        // Taps go to screen positions, so stage 0 has to be back in view before it is tapped.
        view.UI.titleList.ScrollPane!.ScrollTop();

        Assert.True(ProfileWorld.Root.TapNode(done.clickArea));
        Assert.True(done.IsExtend);
        Assert.Equal("claimed,claimed,claimed,claimed", Pages(done));
        // Four steps must add more than 100 each to the height.
        Assert.True(done.Height > folded + 4 * 100);
        // The rows below move down with it.
        Assert.True(next.Y >= done.Y + done.Height);

        Assert.True(ProfileWorld.Root.TapNode(done.clickArea));
        Assert.Equal((false, folded), (done.IsExtend, done.Height));
        // This stage was open from the start, so a single tap folds it.
        ProfileWorld.Root.TapNode(next.clickArea);
        Assert.False(next.IsExtend);
        ProfileWorld.Root.TapNode(locked.clickArea);
        Assert.Equal((false, 0), (locked.IsExtend, locked.subTitleList.NumItems));
    }

    /// <summary>
    /// A share as small as 0.0000001 is treated like 0, as not known, and the text stays empty.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "true", "（击败12.5%玩家）")]
    [InlineData(0f, "false", "")]
    [InlineData(0.0000001f, "false", "")]
    public void TheShareOfPlayersBeatenShowsOnlyWhenKnown(float percent, string page, string text)
    {
        using var world = World(0, "1|1");
        ProfileWorld.Model.TitleLeadPercent = percent;
        var view = world.OpenShown<UserTitleView>();
        Assert.Equal(page, view.UI.showPercent.SelectedPage);
        Assert.Equal(text, view.UI.percentTxt.Text);
    }

    [Fact]
    public void ClaimsRaiseTheTitleCreditItsDiamondsCompleteTitlePlansAndOpenTheNewsOfATitleWithNews()
    {
        using var world = World(2, "1|50");
        // The gateway judges by its own record, so it gets the title and coins the client logged
        // in with; totalCoin is the mantissa and totalCoinTen the power.
        world.SetOnServer("$.SysUser.title", 2);
        world.SetOnServer("$.SysGirl.totalCoin", "1");
        world.SetOnServer("$.SysGirl.totalCoinTen", 50);
        var user = ProfileWorld.Model.SysUser;
        var diamonds = user.diamond;
        // Registered before the first claim, so the count of 1 below covers exactly that claim's
        // reply.
        var changes = new UserDataCounter();
        var view = world.OpenShown<UserTitleView>();
        // Title 2 is still below the title 3 that plan 4 asks for.
        Assert.Empty(world.Sent("completePlan"));

        // Step 3 (no news): the title and its 25 diamonds, at once told to the observers.
        var step3 = Steps(Stages(view)[0])[2];
        Assert.True(ProfileWorld.Root.TapNode(step3.claimBtn));
        // The claim is noted at the tap, before the reply has changed the user's title.
        Assert.Equal(3, view.TitleOfClaim!.title);
        Assert.True(world.Pump(() => user.title == 3));
        Assert.Equal((diamonds + 25, 1), (user.diamond, changes.Count));
        Assert.Equal("见习星探3", view.UI.currTitleTxt.Text);
        Assert.Equal(("true", "（击败14.3%玩家）"), (view.UI.showPercent.SelectedPage, view.UI.percentTxt.Text));
        Assert.Equal("等级提升至[color=#ffeba9]见习星探3[/color]，已击败[color=#ffeba9]14.3%[/color]玩家",
            GameTips.RewardTipsQueue[^1].Title);

        // Step 4, claimed before step 3's 0.5 s ran out, keeps its own claim while its reply is on its way.
        world.Gateway.Faults.Delay("upgradeTitle", TimeSpan.FromMilliseconds(600));
        // The steps are read again from the screen, as the first claim has changed their pages.
        var step4 = Steps(Stages(view)[0])[3];
        Assert.Equal(UITitleSubItem.Claim, step4.state.SelectedPage);
        Assert.True(ProfileWorld.Root.TapNode(step4.claimBtn));
        // 0.6 s carries the clock past the end of step 3's 0.5 s. That end must neither clear the
        // newer claim nor open news, for title 3 has none.
        world.Host.RunSeconds(0.6);
        Assert.Equal(4, view.TitleOfClaim?.title);
        Assert.Null(world.Manager.GetCurrentView<UserTitleNewsView>());

        // Its reply: title 4 and 30 diamonds more, plan 4 (title 3) reported once; its news opens 0.5 s later.
        Assert.True(world.Pump(() => user.title == 4));
        Assert.Equal(diamonds + 25 + 30, user.diamond);
        world.Settle(3);
        // Title 4 satisfies the plan as well, so a single request shows that the second claim did
        // not report it again.
        Assert.Equal("4", Assert.Single(world.Sent("completePlan"))["planId"]);
        Assert.Contains(4, Game.Rules.MainCommon.Inst.PlanComplete());
        Assert.Contains(world.Hall.Calls, c => c.StartsWith("top PLAN", StringComparison.Ordinal));
        world.Host.RunSeconds(0.6);
        var news = world.Manager.GetCurrentView<UserTitleNewsView>();
        Assert.NotNull(news);
        Assert.Equal("你的公司在业内小有名气了！", news.UI.messageTxt.Text);
        // With the news open the claim is over, and the field is empty for the next one.
        Assert.Null(view.TitleOfClaim);

        // The ladder follows: stage 0 folded and claimed, stage 1 open with its first step claimable.
        var stages = Stages(view);
        // The next title is now 5, the first step of stage 1, so the open stage moves on by one.
        Assert.Equal((false, true), (stages[0].IsExtend, stages[1].IsExtend));
        Assert.Equal("claim,lock,lock,lock", Pages(stages[1]));
    }

    [Theory]
    [InlineData("the server refuses", true)]
    [InlineData("the reply fails", false)]
    public void AFailedUpgradeChangesNothing(string because, bool refused)
    {
        // The client has coins enough to offer the claim, so the failure can come only from the
        // gateway.
        using var world = World(0, "1|50");
        if (refused)
            world.Gateway.Faults.AnswerServerError("upgradeTitle", 7, "累计营业额不足，无法升级");
        else
            world.Gateway.Faults.FailWithHttp500("upgradeTitle");
        var user = ProfileWorld.Model.SysUser;
        var diamonds = user.diamond;
        var view = world.OpenShown<UserTitleView>();
        var step = Steps(Stages(view)[0])[0];

        Assert.True(ProfileWorld.Root.TapNode(step.claimBtn));
        world.Settle(1);
        // Another second outlasts the 0.5 s before news, so a popup wrongly scheduled by the
        // failed claim would be seen.
        world.Host.RunSeconds(1);

        Assert.Equal((0, diamonds), (user.title, user.diamond));
        // The step stays claimable, so the player can try again.
        Assert.Equal(UITitleSubItem.Claim, Steps(Stages(view)[0])[0].state.SelectedPage);
        Assert.Equal(UserTitleView.UnratedName, view.UI.currTitleTxt.Text);
        Assert.Null(world.Manager.GetCurrentView<UserTitleNewsView>());
        if (refused)
            Assert.Equal((true, "累计营业额不足，无法升级"), ProfileWorld.Toast);
        Assert.Empty(world.Sent("completePlan"));
        Assert.True(view.IsValid(), because);
    }

    [Fact]
    public void ATitlePlanTheServerRefusedIsReportedAgainAtTheNextOpening()
    {
        // Title 3 just meets plan 4, while 10 coins are too few for a claim, so the plan report
        // comes from the opening alone.
        using var world = World(3, "1|1");
        // The server holds the title too: it checks the plan's goal on its own record.
        world.SetOnServer("$.SysUser.title", 3);
        world.Gateway.Faults.AnswerServerError("completePlan", 7, "稍后再试");
        world.OpenShown<UserTitleView>();
        world.Settle(1);
        // A refused plan must not enter the completed list, or the next opening would not report
        // it.
        Assert.DoesNotContain(4, Game.Rules.MainCommon.Inst.PlanComplete());
        world.Manager.CloseCurrent();

        world.Gateway.Faults.Clear();
        world.OpenShown<UserTitleView>();
        world.Settle(2);
        // One report per opening so far: the refused one and the accepted one.
        Assert.Equal(["4", "4"], world.Sent("completePlan").Select(r => r["planId"]));
        Assert.Contains(4, Game.Rules.MainCommon.Inst.PlanComplete());

        world.Manager.CloseCurrent();
        world.OpenShown<UserTitleView>();
        world.Host.RunSeconds(0.5);
        // Once the server has accepted the plan, a third opening sends nothing.
        Assert.Equal(2, world.Sent("completePlan").Count);
    }

    private sealed class UserDataCounter : UINotification.IObserver
    {
        public UserDataCounter() => UINotification.Inst.AddObservers([DataType.USER_DATA], this);

        public int Count { get; private set; }

        /// <summary>
        /// It listens to USER_DATA alone, so the count is the number of times observers were told
        /// of a change in the user's data.
        /// </summary>
        public void OnDataChangeHandle(DataType dataType) => Count++;
    }
}
