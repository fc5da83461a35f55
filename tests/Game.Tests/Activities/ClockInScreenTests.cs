/*
 * Drives the clock-in screen in a simulated world whose clock and time zone the tests set, and
 * checks which page each of the two slots shows, when a slot pays and what the server is asked.
 * One theory just opens the view, one claims and comes back at another local time, and one lets
 * the claim request succeed or fail. In both claiming theories a tap on a claim button opens the
 * reward popup after a short run of the host, and closing that popup is what sends clockOnNow. The
 * world is built first in each test, then its static Model and Root are read.
 */
using System.Globalization;
using Engine.Device;
using Engine.Randomness;
using Engine.UI.Controllers;
using Game.Core;
using Game.Net;
using Game.Rules;
using Game.Screens.Activities.ClockIn;
using Game.Tests.Common;
using Game.UI;
using static Game.Tests.Rules.BigAssert;

namespace Game.Tests.Activities;

public sealed class ClockInScreenTests
{
    /// <summary>
    /// AssumeUniversal reads the text as UTC and AdjustToUniversal keeps the result in UTC. With
    /// the first flag alone ParseExact would convert to the local time of the machine, and the
    /// cases would depend on where the tests run.
    /// </summary>
    private static DateTime At(string utc) =>
        DateTime.ParseExact("2026-01-01 " + utc, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    /// <summary>
    /// The local hour is UTC plus the offset: 22:00 at -300 is 17:00, the evening slot's first open
    /// minute, and 23:30 at 480 is 07:30 the next morning. The mark does not simply follow a
    /// claimable page: at 14:30 the morning slot can still be claimed, yet no mark is expected.
    /// </summary>
    [Theory]
    // Device time (UTC), the zone's offset in minutes, the morning claim, the two pages, the top menu's mark.
    [InlineData("06:59", 0, "none", ClockInView.NotOpen, ClockInView.NotOpen, false)]
    [InlineData("07:00", 0, "none", ClockInView.Claimable, ClockInView.NotOpen, true)]
    [InlineData("14:30", 0, "none", ClockInView.Claimable, ClockInView.NotOpen, false)]
    [InlineData("15:00", 0, "none", ClockInView.Missed, ClockInView.NotOpen, false)]
    [InlineData("17:00", 0, "none", ClockInView.Missed, ClockInView.Claimable, true)]
    [InlineData("23:59", 0, "none", ClockInView.Missed, ClockInView.Claimable, true)]
    [InlineData("22:00", -300, "none", ClockInView.Missed, ClockInView.Claimable, true)]
    [InlineData("23:30", 480, "none", ClockInView.Claimable, ClockInView.NotOpen, true)]
    [InlineData("09:00", 0, "today", ClockInView.Claimed, ClockInView.NotOpen, false)]
    [InlineData("09:00", 0, "yesterday", ClockInView.Claimable, ClockInView.NotOpen, true)]
    public void EachSlotShowsItsPageByTheLocalHourAndOnlyTodaysClaimCounts(string utc, int offsetMinutes,
        string morningClaim, int page1, int page2, bool mark)
    {
        using var world = new ActivityWorld(deviceTime: At(utc));
        // The zone must be in place before the view opens, since the pages are chosen by the local
        // hour and day.
        DeviceInfo.TimeZoneOffset = _ => offsetMinutes;
        var record = ActivityWorld.Model.SysUserClockon;
        // Claim times are in seconds. At 09:00 a minute ago is still today and 86400 seconds ago
        // is the same hour yesterday; 0 means the slot was not claimed.
        record.clockon1 = morningClaim switch
        {
            "today" => GameUtil.NowTime() - 60,
            "yesterday" => GameUtil.NowTime() - 86400,
            _ => 0,
        };

        var view = world.Open<ClockInView>();

        Assert.Equal((page1, page2), (view.UI.state1.SelectedIndex, view.UI.state2.SelectedIndex));
        // A claim button is shown exactly when its slot is on the Claimable page, so the expected
        // values come from the page numbers.
        Assert.Equal((page1 == ClockInView.Claimable, page2 == ClockInView.Claimable),
            (view.UI.claimBtn1.IsShown, view.UI.claimBtn2.IsShown));
        Assert.Equal(mark, MainCommon.Inst.ClockInAvaliable());
        Assert.Equal(("10", "10", ClockInView.GoldText), (view.UI.diamondTxt1.Text, view.UI.diamondTxt2.Text, view.UI.goldTxt1.Text));
    }

    /// <summary>
    /// Like At, but with the day and the seconds, because these cases cross midnight and reach the
    /// last second before 15:00.
    /// </summary>
    private static DateTime Utc(string monthDayTime) =>
        DateTime.ParseExact("2026-" + monthDayTime, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    /// <summary>
    /// Days are counted in local time. At +480, 01-01 23:30 UTC is 07:30 on the 2nd and 01-02 00:05
    /// UTC is 08:05 on the same day, so the claim still stands although the UTC date changed.
    /// Flying west, 08:30 on the 2nd becomes 20:00 on the 1st, and the morning slot stays claimed.
    /// Flying east, 20:00 on the 1st becomes 18:00 on the 2nd, a new day that pays again.
    /// </summary>
    [Theory]
    // A slot is claimed on the screen at a moment (UTC) in a zone (minutes east), its popup closing some seconds
    // later; the player comes back at another moment, maybe in another zone. The slot's page then, and whether the
    // server pays the slot again (through the screen when it offers the claim, by a claim sent anyway otherwise).
    [InlineData("UTC+8, a morning claim at 07:30, back at 08:05", 480, "01-01 23:30:00", 0, 0, 480, "01-02 00:05:00", ClockInView.Claimed, false)]
    [InlineData("UTC-5, an evening claim at 17:30, back at 19:10", -300, "01-01 22:30:00", 1, 0, -300, "01-02 00:10:00", ClockInView.Claimed, false)]
    [InlineData("UTC+8, yesterday's claim at 09:00, today at 07:30", 480, "01-01 01:00:00", 0, 0, 480, "01-01 23:30:00", ClockInView.Claimable, true)]
    [InlineData("the morning's first second, back at its last minute", 0, "01-01 07:00:00", 0, 0, 0, "01-01 14:59:59", ClockInView.Claimed, false)]
    [InlineData("tapped at 23:59:30, the popup closed after midnight", 0, "01-01 23:59:30", 1, 60, 0, "01-02 17:00:00", ClockInView.Claimable, true)]
    [InlineData("tapped at 23:59:30, the popup closed after midnight, back at 00:01", 0, "01-01 23:59:30", 1, 60, 0, "01-02 00:01:00", ClockInView.NotOpen, false)]
    [InlineData("the clock moves on an hour between two starts", 60, "01-01 09:00:00", 0, 0, 120, "01-01 09:30:00", ClockInView.Claimed, false)]
    [InlineData("flown west over midnight: the same day again", 480, "01-02 00:30:00", 0, 0, -300, "01-02 01:00:00", ClockInView.Claimed, false)]
    [InlineData("flown east over midnight: a new day", -300, "01-02 01:00:00", 1, 0, 480, "01-02 10:00:00", ClockInView.Claimable, true)]
    public void EachSlotPaysOnceOnThePlayersDayInEveryZone(string because, int zone, string claimed, int slot,
        int popupSeconds, int zoneBack, string back, int pageBack, bool paidAgain)
    {
        using var world = new ActivityWorld(deviceTime: Utc(claimed), zoneMinutes: zone);
        // Both payments are measured from this balance: 10 more after the first claim, 20 more if
        // the slot pays again.
        var diamonds = ActivityWorld.Model.SysUser.diamond;
        var view = world.Open<ClockInView>();
        Assert.Equal(ClockInView.Claimable, State(view, slot).SelectedIndex);
        ActivityWorld.Root.TapNode(slot == 0 ? view.UI.claimBtn1 : view.UI.claimBtn2);
        world.Host.RunSeconds(0.3);
        // The claim goes out when the popup closes, so with 60 seconds a tap at 23:59:30 is sent
        // after midnight. It must still count for the day of the tap: the evening slot is open
        // again at 17:00 on the new day.
        world.Host.Clock.UtcNow = world.Host.Clock.UtcNow.AddSeconds(popupSeconds);
        ClosePopup(world);
        Assert.Equal(ClockInView.Claimed, State(view, slot).SelectedIndex);
        Assert.Equal(diamonds + 10, ActivityWorld.Model.SysUser.diamond);

        // Clock and zone change before the restart, so the game starts up at the new moment and
        // the reopened view works from what it loads there.
        world.Host.Clock.UtcNow = Utc(back);
        DeviceInfo.TimeZoneOffset = _ => zoneBack;
        world.Restart();
        view = world.Open<ClockInView>();

        Assert.Equal(pageBack, State(view, slot).SelectedIndex);
        // Counted just before the second attempt; either branch below must add exactly one
        // request.
        var claims = world.Sent("clockOnNow").Count;
        if (pageBack == ClockInView.Claimable)
        {
            ActivityWorld.Root.TapNode(slot == 0 ? view.UI.claimBtn1 : view.UI.claimBtn2);
            world.Host.RunSeconds(0.3);
            ClosePopup(world);
            Assert.Equal(ClockInView.Claimed, State(view, slot).SelectedIndex);
        }
        else
        {
            // Null means no answer yet, an empty text means accepted, and other text is the
            // server's refusal. The pump ends on either answer, and the check after it lets only a
            // refusal pass.
            string? refusal = null;
            // The screen offers no claim here, so the request is sent past it to show that the
            // server itself turns the claim down.
            HttpManager.Inst.AddHttpClient(Handler.User, Method.clockOnNow,
                new ClockonNowProto { index = slot, time = GameUtil.NowTime(), utcOffset = zoneBack },
                _ => refusal = "", (_, message) => refusal = message, null);
            Assert.True(world.Pump(() => refusal != null), because);
            Assert.NotEqual("", refusal);
        }
        Assert.Equal(claims + 1, world.Sent("clockOnNow").Count);
        Assert.Equal(paidAgain, ActivityWorld.Model.SysUser.diamond == diamonds + 20);
    }

    /// <summary>
    /// Slot 0 is the morning page and 1 the evening page, the same numbers the claim request
    /// carries as its index.
    /// </summary>
    private static Controller State(ClockInView view, int slot) => slot == 0 ? view.UI.state1 : view.UI.state2;

    // Closes the reward popup without the video: the plain claim goes out.
    private static void ClosePopup(ActivityWorld world)
    {
        var popup = world.Manager.GetCurrentView<GainRewardView>()!;
        // Earlier claims may already be recorded, so the wait is for one more than now. It also
        // waits until no request is pending, so that the answer has been handled before the caller
        // looks at pages and diamonds.
        var sent = world.Sent("clockOnNow").Count;
        ActivityWorld.Root.TapNode(popup.UI.winPanel.GetChild("closeButton")!);
        Assert.True(world.Pump(() => world.Sent("clockOnNow").Count > sent && world.Manager.PendingRequestId == -1));
        world.Host.RunFrames(3);
    }

    [Theory]
    [InlineData("accepted", true)]
    [InlineData("refused by the server", false)]
    [InlineData("a transport failure", false)]
    public void AClaimCreditsItsRewardsAndClaimsTheSlotOnlyOnceTheServerAcceptsIt(string outcome, bool claimed)
    {
        using var world = new ActivityWorld(deviceTime: At("09:00"));
        var model = ActivityWorld.Model;
        var (diamonds, coins) = (model.SysUser.diamond, Value(world.Corp.GoldIcon));
        // 15 * 60 = 900 seconds of income, the coin part expected for the scripted draw of 15.
        var fifteenMinutes = GoldOutData.Inst.OutSpeed() * (15 * 60);
        var view = world.Open<ClockInView>();
        // Installed after the view has opened and before the tap, so the recorded draws hold just
        // the one made by the tap.
        var draws = new ScriptedRandom(15);
        GameRandom.Shared = draws;

        ActivityWorld.Root.TapNode(view.UI.claimBtn1);
        world.Host.RunSeconds(0.3);
        var popup = world.Manager.GetCurrentView<GainRewardView>()!;
        Assert.Equal(["Range(10,16)=15"], draws.Draws);
        // Rewards are written in groups of three, with the amount last: 10 diamonds, then the
        // encoded coins.
        Assert.Equal("150001,0,10,150002,0," + fifteenMinutes.Encode(), popup.ViewParam!.GetString("rewards"));
        // Nothing is claimed or credited before the server has the claim.
        Assert.Equal((ClockInView.Claimable, 0, diamonds), (view.UI.state1.SelectedIndex, model.SysUserClockon.clockon1, model.SysUser.diamond));

        // The fault is chosen by how the outcome text begins; "accepted" matches neither, and the
        // server answers normally. It has to be set before the popup closes, because closing sends
        // the claim.
        if (outcome.StartsWith("refused", StringComparison.Ordinal))
            world.Gateway.Faults.AnswerServerError("clockOnNow", 7, "签到失败");
        else if (outcome.StartsWith("a transport", StringComparison.Ordinal))
            world.Gateway.Faults.FailWithHttp500("clockOnNow");
        ActivityWorld.Root.TapNode(popup.UI.winPanel.GetChild("closeButton")!);
        world.Settle(1);

        var claim = Assert.Single(world.Sent("clockOnNow"));
        Assert.Equal(("0", "0"), (claim["index"], claim["isDouble"]));
        Assert.True(view.IsValid());
        if (claimed)
        {
            Assert.Equal(ClockInView.Claimed, view.UI.state1.SelectedIndex);
            // The clock ran on while the answer was awaited, so the claim time may lie a few
            // seconds back.
            Assert.InRange(model.SysUserClockon.clockon1, GameUtil.NowTime() - 5, GameUtil.NowTime());
            Assert.Equal(diamonds + 10, model.SysUser.diamond);
            Close(coins + Value(fifteenMinutes), world.Corp.GoldIcon);
            Assert.Contains("top CLOCKIN False", world.Hall.Calls);
            // The claimed page has no button, and a click that reached it claims nothing.
            Assert.False(view.UI.claimBtn1.IsShown);
            // A draw made by this click would get a value, so the test rests on no popup having
            // opened.
            GameRandom.Shared = new ConstantRandom(12);
            view.UI.claimBtn1.FireClick();
            world.Host.RunSeconds(0.3);
            Assert.Null(world.Manager.GetCurrentView<GainRewardView>());
        }
        else
        {
            Assert.Equal((ClockInView.Claimable, 0, diamonds), (view.UI.state1.SelectedIndex, model.SysUserClockon.clockon1, model.SysUser.diamond));
            Close(coins, world.Corp.GoldIcon);
            // The toast is compared just for a refusal, which brings a message from the server.
            if (outcome.StartsWith("refused", StringComparison.Ordinal))
                Assert.Equal("签到失败", CommonWorld.ToastText);
        }
    }
}
