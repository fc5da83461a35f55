/*
 * Covers two reward popups that credit the player at different moments. GainRewardCloseView
 * credits as it opens and closes by tap or timer, while GainRewardView credits only once the
 * server has accepted a claim. The tests note the model's balances first, open a popup with a
 * reward string and compare afterwards. For claims, a loopback server answers and keeps the
 * requests, and Pump lets real time pass between frames so that its replies can arrive.
 */
using System.Text.Json;
using Engine.Randomness;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Tests.Net;
using Game.Tests.Screens;
using Game.Tests.Worlds;
using Game.UI;

namespace Game.Tests.Widgets;

public sealed class RewardPopupTests
{
    private static Params Rewards(string rewards) => new() { ["rewards"] = rewards };

    private static List<string> Titles(UIGainRewardClose ui) =>
        ui.rewardList.Children.Cast<Label>().Select(l => l.Title).ToList();

    private static string Gain(string amount) => $"[color={GameUtil.COLOR_Gain_Reward}]{amount}[/color]";

    [Theory]
    [InlineData("timer only", -1.0)]
    [InlineData("an early tap", 1.0)]
    [InlineData("a tap in the last frame before the timer", 1.98)]
    public void ThePopupCreditsWhenItOpensAndClosesAndFliesOnlyOnce(string because, double tapAt)
    {
        using var world = new WidgetWorld(company: true);
        // The constant 16 gives each reward 16 icons, so two whole triples make the 32 icons
        // expected below.
        GameRandom.Shared = new ConstantRandom(16);
        var model = WidgetWorld.Model;
        var (diamonds, gold) = (model.SysUser.diamond, model.CorpData!.GoldIcon);

        // The gold amount "1.5|3" is read as BigData(1.5, 3), and the lone 150003 at the end is
        // dropped.
        var popup = world.Open<GainRewardCloseView>(Rewards("150001,0,10,150002,0,1.5|3,150003"));

        Assert.Equal(diamonds + 10, model.SysUser.diamond);
        Assert.Equal((gold + new BigData(1.5f, 3)).ToString(), model.CorpData.GoldIcon.ToString());
        Assert.Equal([Gain("10"), Gain(BigNumber.Inst.FormatNumber(new BigData(1.5f, 3)))], Titles(popup.UI));
        Assert.Equal(56f, popup.UI.rewardList.ColumnGap);
        // A negative time marks the row that never taps and leaves the closing to the timer.
        if (tapAt >= 0)
        {
            // Open has already run one frame, so 1.98 s more stops just short of the 2 s timer.
            world.Seconds(tapAt);
            Assert.True(popup.IsValid(), because);
            Assert.True(WidgetWorld.Root.TapNode(popup.UI.clockArea));
            Assert.False(popup.IsValid());
        }

        // Collects distinct icons over the whole 4 s, as the predicate never returns true; a
        // second flight after the close would push the set past 32.
        var flown = new HashSet<Loader>();
        world.Host.RunUntil(() =>
        {
            flown.UnionWith(GetThing.Inst.Overlay.Children.OfType<Loader>());
            return false;
        }, 4);
        Assert.False(popup.IsValid());
        Assert.Equal(0, world.Manager.OpenedViewCount);
        Assert.Equal(32, flown.Count);
        Assert.Equal(diamonds + 10, model.SysUser.diamond);
    }

    [Fact]
    public void TheTimedCloseClosesThePopupItselfUnderAScreenPushedAboveIt()
    {
        using var world = new WidgetWorld();
        ProbeView.Reset();
        var popup = world.Open<GainRewardCloseView>(Rewards("150001,0,10"));
        var above = world.Open<ProbeView>();

        world.Seconds(2.05);

        Assert.False(popup.IsValid());
        Assert.True(above.IsValid() && above.GetUI().OnStage);
        Assert.Same(above, world.Manager.GetCurrentView<ProbeView>());
        Assert.Equal(1, world.Manager.OpenedViewCount);
        var root = WidgetWorld.Root;
        // With the popup gone from below, the modal layer must sit directly under the screen that
        // remains.
        Assert.Equal(root.GetChildIndex(above.GetUI()) - 1, root.GetChildIndex(root.ModalLayer));
    }

    [Theory]
    [InlineData("150001,0,10,150003", new[] { "10" }, 56f)]
    [InlineData("1,1101,1,1,1103,0,1,1104,2", new[] { "1", "0", "2" }, 30f)]
    [InlineData("150001,0,ten,150003,0,7", new[] { "7" }, 56f)]
    public void OnlyWholeTriplesAreListedAndCreditedAndOnlyLockedCollectionItemsWithACountUnlock(string rewards,
        string[] amounts, float gap)
    {
        using var world = new WidgetWorld();
        var model = WidgetWorld.Model;
        var (diamonds, lipstick) = (model.SysUser.diamond, model.SysGirl.lipstick);

        var popup = world.Open<GainRewardCloseView>(Rewards(rewards));

        Assert.Equal(amounts.Select(Gain), Titles(popup.UI));
        // One or two rewards use the 56 px gap, three use 30 px.
        Assert.Equal(gap, popup.UI.rewardList.ColumnGap);
        Assert.Equal(amounts.Length, popup.UI.rewardList.NumItems);
        // Expected credits come from the row's text: "ten" is not a number, so its triple gives no
        // diamonds, while the 7 lipstick after it still counts.
        var diamondsGiven = rewards.StartsWith("150001,0,10", StringComparison.Ordinal) ? 10 : 0;
        var lipstickGiven = rewards.EndsWith("150003,0,7", StringComparison.Ordinal) ? 7 : 0;
        Assert.Equal((diamonds + diamondsGiven, lipstick + lipstickGiven), (model.SysUser.diamond, model.SysGirl.lipstick));
        if (rewards.StartsWith("1,", StringComparison.Ordinal))
        {
            // Item 1103 has a count of 0, so it is listed with its icon but stays locked, unlike
            // 1101 and 1104.
            Assert.Equal(ImageUtil.CollectIcon(1103), ((Label)popup.UI.rewardList.GetChildAt(1)).Icon);
            Assert.Equal((true, false, true), (model.SysUserCollect.IsUnlock(1101), model.SysUserCollect.IsUnlock(1103),
                model.SysUserCollect.IsUnlock(1104)));
        }
    }

    [Theory]
    [InlineData("closed without a video: one plain claim", "close", new[] { "0" }, 10)]
    [InlineData("a watched video: one doubled claim, credited twice", "video", new[] { "1" }, 20)]
    [InlineData("a refused doubled claim credits nothing; closing sends the plain one", "refused", new[] { "1", "0" }, 10)]
    public void TheClockInRewardIsCreditedOnlyWhenTheServerAcceptsTheClaim(string because, string path,
        string[] claims, int credited)
    {
        using var world = new WidgetWorld(closedWays: path == "refused" ? "6" : "");
        using var server = new LoopbackServer();
        HttpManager.Session = new FakeSession { ServerUrl = server.Url };
        var refusals = path == "refused" ? 1 : 0;
        // The method test comes first, so other requests don't use up the refusal. Starting from
        // 1, the first claim decrements to 0 and is refused, the next reaches -1 and is accepted;
        // starting from 0, the first is accepted.
        server.Answer = r => r.Body.Contains("clockOnNow", StringComparison.Ordinal) && Interlocked.Decrement(ref refusals) >= 0
            ? Reply.Json("{\"code\":1,\"errCode\":7,\"errMsg\":\"今日已签到\"}")
            : Reply.Json("{\"code\":0,\"content\":{}}");
        var model = WidgetWorld.Model;
        var (diamonds, lipstick, ads) = (model.SysUser.diamond, model.SysGirl.lipstick, model.SysUserStat.ads);
        var claimed = 0;
        if (path == "video")
            world.LoadVideo();
        var popup = world.Open<GainRewardView>(new Params
        {
            ["wayType"] = 1,
            ["btnType"] = 0,
            ["rewards"] = "150001,0,10,150003,0,5",
            ["req_index"] = 1,
            ["claimCallBack"] = (Action)(() => claimed++),
        });
        Assert.Equal(2, popup.UI.rewardList.NumItems);
        // Opening lists the rewards but leaves the balance alone until a claim is accepted.
        Assert.Equal(diamonds, model.SysUser.diamond);

        if (path != "close")
        {
            Assert.True(WidgetWorld.Root.TapNode(popup.UI.adsButton));
            world.Seconds(VideoPanel.DefaultSeconds + 0.1);
            Assert.Equal(ads + 1, model.SysUserStat.ads);
            // Both conditions are needed: the server records the claim before the client has
            // handled the reply, which clears the pending request id.
            Assert.True(Pump(world, () => Claims(server).Count == 1 && world.Manager.PendingRequestId == -1));
            Assert.Equal(path == "video", popup.IsClaimed);
        }
        if (path == "video")
        {
            Assert.Equal(((int)GainRewardView.ButtonType.CONFIRM, true), (popup.UI.btnType.SelectedIndex, popup.UI.doubleMark.Visible));
        }
        if (path == "refused")
        {
            Assert.Equal("今日已签到", Game.Tests.Common.CommonWorld.ToastText);
            // A refusal shows the server's message, credits nothing and does not run the callback,
            // so the later close can still send the plain claim.
            Assert.Equal((diamonds, 0), (model.SysUser.diamond, claimed));
        }

        // The tap closes the popup (and so disposes the button it hit).
        WidgetWorld.Root.TapNode(popup.UI.winPanel.GetChild("closeButton")!);
        Assert.False(popup.IsValid());
        // The popup is already invalid here, yet the callback may still wait for the reply to a
        // claim sent on closing.
        Assert.True(Pump(world, () => claimed == 1), because);
        // Leaves time for a surplus claim or a second callback to show up before the counts are
        // checked.
        world.Seconds(0.5);

        var sent = Claims(server);
        Assert.All(sent, b => Assert.Equal("1", b.GetProperty("index").GetString()));
        Assert.Equal(claims, sent.Select(b => b.GetProperty("isDouble").GetString()));
        // The rewards are 10 diamonds and 5 lipstick, so lipstick is half of credited: 10 gives 5,
        // and a doubled 20 gives 10.
        Assert.Equal((diamonds + credited, lipstick + credited / 2, 1), (model.SysUser.diamond, model.SysGirl.lipstick, claimed));
    }

    /// <summary>
    /// Parses every recorded body, so each request must be a JSON object with a __method; the order
    /// of arrival is kept.
    /// </summary>
    private static List<JsonElement> Claims(LoopbackServer server) => server.Requests
        .Select(r => JsonDocument.Parse(r.Body).RootElement)
        .Where(b => b.GetProperty("__method").GetString() == "clockOnNow")
        .ToList();

    /// <summary>Steps frames in real time until the condition holds (the gateway replies on its worker).</summary>
    private static bool Pump(WidgetWorld world, Func<bool> done, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            // Steps before testing, so at least one frame runs even when the condition already
            // holds.
            world.Host.Step(Engine.Hosting.HeadlessHost.FrameSeconds);
            if (done())
                return true;
            RealTime.Pace();
        }
        // A last look after the deadline, which also decides the result when no time was given.
        return done();
    }
}
