/*
 * Checks the mail list and the page of a single mail: marking as read, claiming one or all,
 * deleting, a late answer, and how attachments are shown and added up. A tap on a row of
 * MailHomeView opens MailContentView, whose one button claims a waiting attachment or, when there
 * is none, asks before deleting. The model changes when the server's answer arrives, and
 * GainRewardCloseView then shows what was credited. The tests on display and merging need no
 * server answer: one opens a mail made by hand, the other calls MailAttachment directly.
 */
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Screens.Activities.Mail;
using Game.Tests.Widgets;
using Game.UI;
using static Game.Data.Server.SysUserMailList;

namespace Game.Tests.Activities;

/// <summary>The new player's mails: 1 holds 100 diamonds, 2 two tickets and 20 lipstick, 3 is a notice, 4 half an
/// hour of income and collection item 4.</summary>
public sealed class MailScreenTests
{
    /// <summary>
    /// Reads the model's list anew on each use, so the same name gives the mails before and after a
    /// claim.
    /// </summary>
    private static List<SysUserMail> Mails => ActivityWorld.Model.SysUserMailList.List;

    /// <summary>
    /// The index is the place in the list, not the mail's id: 0 is mail 1 and 2 is the notice, mail
    /// 3.
    /// </summary>
    private static UIMailItem Row(MailHomeView home, int index) => (UIMailItem)home.UI.mailList.GetChildAt(index);

    private static UIConfirm Confirm => (UIConfirm)UIManager.confirmUI!;

    [Fact]
    public void OpeningAnUnreadMailMarksItReadOnceAndTheMarkStaysWhileMailWaits()
    {
        using var world = new ActivityWorld();
        var home = world.Open<MailHomeView>();
        Assert.Equal(4, home.UI.mailList.NumItems);
        Assert.Equal(["false", "false", "false", "false"], Enumerable.Range(0, 4).Select(i => Row(home, i).isRead.SelectedPage));
        // The notice has nothing to claim, so its row counts as claimed from the start.
        Assert.Equal(["false", "false", "true", "false"], Enumerable.Range(0, 4).Select(i => Row(home, i).isClaimed.SelectedPage));
        Assert.Equal(GameUtil.Format2DateTime(Mails[2].time), Row(home, 2).timeTxt.Text);
        Assert.True(home.UI.fastClaimBtn.Enabled);

        // The second pass opens a mail that is already read; the single readMail request checked
        // after the loop shows that it sent nothing.
        for (var i = 0; i < 2; i++)
        {
            ActivityWorld.Root.TapNode(Row(home, 2));
            world.Settle(1);
            var mail = world.Manager.GetCurrentView<MailContentView>()!;
            Assert.Equal((0, "公司公告"), (mail.UI.hasReward.SelectedIndex, Mails[2].title));
            Assert.Contains("公司公告", mail.UI.winPanel.Title);
            Assert.Equal(Mails[2].content, mail.UI.contentTxt.Text);
            Assert.Equal((1, "true"), (Mails[2].read, Row(home, 2).isRead.SelectedPage));
            ActivityWorld.Root.TapNode(mail.UI.winPanel.GetChild("closeButton")!);
            // Gives the page time to close before the row beneath it is tapped again.
            world.Host.RunSeconds(0.3);
        }
        Assert.Equal("3", Assert.Single(world.Sent("readMail"))["mid"]);

        world.Manager.CloseCurrent();
        // The other three mails are still unread and unclaimed, so the mark must stay.
        Assert.Equal("top MAIL True", world.Hall.Calls[^1]);
    }

    [Theory]
    [InlineData("claim one", true)]
    [InlineData("claim one", false)]
    [InlineData("claim all", true)]
    [InlineData("claim all", false)]
    [InlineData("delete", true)]
    [InlineData("delete", false)]
    public void AMailLeavesAndItsAttachmentIsCreditedOnlyWhenTheServerAccepts(string action, bool accepted)
    {
        using var world = new ActivityWorld();
        var model = ActivityWorld.Model;
        // The elements take the names diamond, count and lipstick from the expressions; the later
        // checks use those names.
        var held = (model.SysUser.diamond, model.SysUserTravel.count, model.SysGirl.lipstick);
        var coins = world.Corp.GoldIcon;
        var halfHour = GoldOutData.Inst.OutSpeed() * 1800;
        var home = world.Open<MailHomeView>();
        // One name serves the fault and the request counts, so both concern the request that this
        // action sends.
        var method = action switch { "claim one" => "claimMail", "claim all" => "claimAllMail", _ => "deleteMail" };
        if (!accepted)
            world.Gateway.Faults.AnswerServerError(method, 7, "操作失败");
        MailContentView? mail = null;

        if (action == "claim all")
        {
            ActivityWorld.Root.TapNode(home.UI.fastClaimBtn);
        }
        else
        {
            ActivityWorld.Root.TapNode(Row(home, action == "delete" ? 2 : 0));
            world.Settle(1);
            mail = world.Manager.GetCurrentView<MailContentView>()!;
            // The same button serves both actions: for mail 1 it sends the claim, for the notice
            // it opens the question.
            ActivityWorld.Root.TapNode(mail.UI.deleteBtn);
            if (action == "delete")
            {
                // Asked first; "再想想" keeps the mail.
                Assert.Equal((MailContentView.DeleteText, "删除", "再想想"), (Confirm.messageTxt.Text, Confirm.yesBtn.Title, Confirm.noBtn.Title));
                // Refusing comes first, to show that opening the question sends nothing; the
                // second round then confirms.
                ActivityWorld.Root.TapNode(Confirm.noBtn);
                world.Host.RunSeconds(0.3);
                Assert.Empty(world.Sent(method));
                ActivityWorld.Root.TapNode(mail.UI.deleteBtn);
                ActivityWorld.Root.TapNode(Confirm.yesBtn);
            }
        }
        Assert.True(world.Pump(() => world.Sent(method).Count == 1 && world.Manager.PendingRequestId == -1));
        world.Host.RunSeconds(0.3);

        var popup = world.Manager.GetCurrentView<GainRewardCloseView>();
        var left = Mails.Select(m => m.id).ToList();
        if (!accepted)
        {
            Assert.Equal([1, 2, 3, 4], left);
            Assert.Equal(held, (model.SysUser.diamond, model.SysUserTravel.count, model.SysGirl.lipstick));
            Assert.Null(popup);
            // Claiming all opens no mail page, so mail is null there and the fallback value lets
            // the check pass; the accepted case below does the same.
            Assert.True(mail?.IsValid() ?? true);
            Assert.Equal(4, home.UI.mailList.NumItems);
            return;
        }
        Assert.False(mail?.IsValid() ?? false);
        Assert.True(home.IsValid());
        // The list on screen must have followed the model, whichever mails have left.
        Assert.Equal(home.UI.mailList.NumItems, left.Count);
        switch (action)
        {
            case "claim one":
                Assert.Equal([2, 3, 4], left);
                Assert.Equal("150001,0,100", popup!.Rewards);
                // Only the diamonds differ from the balance before, so this also shows that
                // tickets and lipstick were left alone.
                Assert.Equal(held with { diamond = held.diamond + 100 }, (model.SysUser.diamond, model.SysUserTravel.count, model.SysGirl.lipstick));
                break;
            case "claim all":
                Assert.Equal([3], left);
                // The attachments follow each other in mail order. The half hour of income arrives
                // as coins, 1800 seconds times the current rate, and the last group is collection
                // item 4. The notice is not claimed and stays.
                Assert.Equal("150001,0,100,150004,0,2,150003,0,20,150002,0," + halfHour.Encode() + ",1,4,1", popup!.Rewards);
                Assert.Equal((held.diamond + 100, held.count + 2, held.lipstick + 20), (model.SysUser.diamond, model.SysUserTravel.count, model.SysGirl.lipstick));
                // The fan letter's coins and collection item are the player's too, the item on the server as well.
                Assert.True(world.Corp.GoldIcon >= coins + halfHour);
                Assert.True(model.SysUserCollect.IsUnlock(4));
                Assert.Contains(4, CollectedOnServer(world));
                Assert.False(home.UI.fastClaimBtn.Enabled);
                break;
            default:
                Assert.Equal([1, 2, 4], left);
                Assert.Null(popup);
                break;
        }
    }

    /// <summary>
    /// The server keeps the items as one text separated by commas. Dropping empty entries makes an
    /// empty text an empty list, where int.Parse would throw.
    /// </summary>
    private static List<int> CollectedOnServer(ActivityWorld world) =>
        world.ReadOnServer("$.collect.things").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();

    [Fact]
    public void AClaimAnsweredAfterTheMailWasClosedStillCreditsAndLeavesTheListOpen()
    {
        using var world = new ActivityWorld();
        var diamonds = ActivityWorld.Model.SysUser.diamond;
        var home = world.Open<MailHomeView>();
        ActivityWorld.Root.TapNode(Row(home, 0));
        world.Settle(1);
        var mail = world.Manager.GetCurrentView<MailContentView>()!;
        // The answer is held back for 300 ms, which leaves time to close the mail page while the
        // claim is still pending.
        world.Gateway.Faults.Delay("claimMail", TimeSpan.FromMilliseconds(300));

        ActivityWorld.Root.TapNode(mail.UI.deleteBtn);
        // The mail page is the current view, so this closes it and leaves the list below open.
        world.Manager.CloseCurrent();
        Assert.True(world.Pump(() => world.Sent("claimMail").Count == 1 && world.Manager.PendingRequestId == -1));
        world.Host.RunSeconds(0.3);

        Assert.Equal(diamonds + 100, ActivityWorld.Model.SysUser.diamond);
        Assert.Equal([2, 3, 4], Mails.Select(m => m.id));
        Assert.True(home.IsValid());
        // The same instance must still be open; a list closed and opened again would fail here.
        Assert.Same(world.Manager.GetOpenedView<MailHomeView>(), home);
        Assert.Equal(3, home.UI.mailList.NumItems);
    }

    /// <summary>
    /// 600 seconds of income are shown as 10 minutes. An entry whose count is not a number, such as
    /// "ten", is left out while the entries around it stay. A claimed mail shows no rewards, and
    /// its button turns to deleting.
    /// </summary>
    [Theory]
    // The attachment, its claim flag; the page, the rows shown, the button's title.
    [InlineData("150002,0,600,150001,0,10", 0, 1, "images/reward/150002 10分收益|images/reward/150001 x10", "领取")]
    [InlineData("150002,0,600,150001,0,10", 1, 0, "", "删除")]
    [InlineData("1,1103,1,150001,0,ten,150003,0,7", 0, 1, "images/collection/1103 x1|images/reward/150003 x7", "领取")]
    [InlineData("", 0, 0, "", "删除")]
    public void AMailShowsItsAttachmentWhileUnclaimedAndCoinsAreSecondsOfIncomeAtOpening(string rewards, int claim,
        int page, string rows, string button)
    {
        using var world = new WidgetWorld(company: true);
        GameUtil.loadi18nMisc();
        // The mail is already marked as read, so opening it has no read mark to send.
        var mail = new SysUserMail { id = 77, title = "奖励", content = "内容", rewards = rewards, claim = claim, read = 1 };

        var view = world.Open<MailContentView>(new Params { [MailContentView.MailDataKey] = mail });

        Assert.Equal((page, button), (view.UI.hasReward.SelectedIndex, view.UI.deleteBtn.Title));
        // Each row becomes its icon and title; a list without rows gives an empty text, as the
        // cases without rewards expect.
        Assert.Equal(rows, string.Join("|", view.UI.rewardList.Children.Cast<Label>().Select(l => l.Icon + " " + l.Title)));
        // The coin entry is turned from seconds into an amount when the page opens, 600 times the
        // income per second; the diamonds stay as they were.
        if (rewards.StartsWith("150002", StringComparison.Ordinal))
            Assert.Equal("150002,0," + (new BigData(600) * GoldOutData.Inst.OutSpeed()).Encode() + ",150001,0,10", view.MailRewards);
        if (page == 0)
        {
            // Nothing to claim: the button asks before deleting.
            ActivityWorld.Root.TapNode(view.UI.deleteBtn);
            Assert.True(UIManager.IsShown(Confirm));
        }
    }

    /// <summary>
    /// With an income of 5 per second, 60 + 120 = 180 seconds give 900 coins, encoded as 9|2 for 9
    /// times 10 to the 2nd, and 600 seconds give 3000, encoded as 3|3. The entry with count "x" is
    /// dropped, and the ticket entry after it is still credited.
    /// </summary>
    [Theory]
    [InlineData(new[] { "150001,0,10", "150001,0,10" }, "150001,0,20")]
    [InlineData(new[] { "150002,0,60", "150002,0,120,150003,0,5" }, "150002,0,9|2,150003,0,5")]
    [InlineData(new[] { "150002,0,600", "150001,0,x,150004,0,1" }, "150002,0,3|3,150004,0,1")]
    public void ClaimedAttachmentsAddUpAndCoinSecondsBecomeIncome(string[] mails, string credit) =>
        Assert.Equal(credit, MailAttachment.MergeToCredit(mails, new BigData(5)));
}
