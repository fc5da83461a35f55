/*
 * Plays trips on the travel board from the roll button to the event of the city reached. A
 * TravelWorld is given the player's city, tickets, free rolls and used ticket videos, and the
 * event rows the trip may land on; Dice sets the points of the coming rolls and is called before
 * the tap. After the gateway's answer the board passes through IsRolling, IsMoving and IsGeting,
 * and the tests run frames to step through these phases and tap in between. Failed rolls, ticket
 * videos and the tutorial's travel chapter start from the same button.
 */
using System.Text.Json.Nodes;
using Engine.Skeletal;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Net;
using Game.Rules;
using Game.Screens.Travel;
using Game.Tests.Net;
using Game.Tests.Rules;
using Game.UI;
using static Game.Tests.Travel.TravelWorld;

namespace Game.Tests.Travel;

public sealed class TravelBoardTests
{
    [Fact]
    public void ARollFromTheServersAnswerRollsTheDieFliesRoundTheRingAndOpensTheCitysEvent()
    {
        // The player stands at city 30 with 2 tickets, 1 free roll and no ticket video used. The
        // event row belongs to city 2 when reached with a count of 5.
        using var world = new TravelWorld((30, 2, 1, 0), Events((2, 5, 1, 4, 100002)));
        var hall = new RecordingMainHall();
        MainCommon.MainHall = () => hall;
        var board = world.OpenBoard();
        var table = board.UI.table;
        var button = table.randomBtn;
        // Cities count from 0 and the items from 1, so city 30 is travelItem31 and city 2 is
        // travelItem3.
        Assert.Equal((table.travelItem31.Position, "true"), (table.planeItem.Position, table.travelItem31.isSelect.SelectedPage));
        Assert.Equal(("北京", "墨西哥", "洛杉矶"), (table.travelItem1.cityTxt.Text, table.travelItem26.cityTxt.Text, table.travelItem33.cityTxt.Text));
        // The number on the button is tickets plus free rolls: 2 + 1 = 3.
        Assert.Equal((TravelView.NormalPage, "3"), (button.state.SelectedPage, button.ticket.ticketNumTxt.Text));
        var travels = Model.SysUserStat.travel;

        // A double tap before the answer rolls once; the screen waits for the answer.
        Dice(5);
        Assert.True(Root.TapNode(button));
        Assert.True(Root.TapNode(button));
        // Closing is refused as soon as the roll has been asked for, before any die is seen.
        Root.TapNode(board.UI.closeButton);
        Assert.Equal(TravelView.RollingTip, ToastText);
        world.Pump(() => board.IsRolling, "the roll is answered");
        var roll = Assert.Single(world.Sent("getTravelReward"));
        Assert.Equal("5", roll.GetProperty("point").GetString());
        // The server's record is the player's now: the free roll is spent.
        Assert.Equal((2, 0, 2), (Model.SysUserTravel.city, Model.SysUserTravel.freeTimes, Model.SysUserTravel.count));
        Assert.Equal((travels + 1, "2", TravelView.StopTitle), (Model.SysUserStat.travel, button.ticket.ticketNumTxt.Text, button.Title));
        var die = Assert.IsType<SkeletonInstance>(table.holder.Hosted);
        Assert.True(die.Visible);
        Assert.False(table.diceLoader.Visible);
        // The die flies from the start point to the end point in 1 s, bouncing as it lands, on both axes alike.
        var (throwFrom, throwTo) = (table.startpoint.Position, table.endpoint.Position);
        var along = 0f;
        // A frame is 1/64 s, so the three rounds cover 24 frames or 0.375 s. A bouncing flight has
        // touched down by then, which is why it is at least 0.9 of the way; an even one would be
        // at 0.375.
        for (var k = 0; k < 3; k++)
        {
            world.Frames(8);
            var at = table.holder.Position;
            along = (at.X - throwFrom.X) / (throwTo.X - throwFrom.X);
            Assert.Equal(along, (at.Y - throwFrom.Y) / (throwTo.Y - throwFrom.Y), 3);
        }
        Assert.InRange(along, 0.9f, 1f);

        // While the die rolls, neither another roll nor the close button goes through; it stops 2 s after the answer.
        Root.TapNode(button);
        Assert.Equal(TravelView.RollingTip, ToastText);
        Root.TapNode(board.UI.closeButton);
        Assert.Equal(TravelView.RollingTip, ToastText);
        Assert.True(board.IsValid());
        // Two seconds are 128 frames, of which the loop above has already run 24. The taps in
        // between run no frames.
        Assert.Equal(128 - 24, FramesWhile(world, () => board.IsRolling));
        Assert.True(board.IsMoving);
        // The rolling skeleton gives way to a still picture of the face rolled.
        Assert.Equal((ImageUtil.DiceIcon(5), true, false), (table.diceLoader.Url, table.diceLoader.Visible, die.Visible));
        Assert.Equal(TravelView.RollTitle, button.Title);

        // 30 + 5 wraps round to city 2: the plane turns for 0.8 s, then flies 0.008 s a unit, in one straight line.
        var from = table.travelItem31.Position;
        var to = table.travelItem3.Position;
        var flight = 0.8 + (to - from).Length() * 0.008;
        Root.TapNode(button);
        Assert.Equal(TravelView.BusyTip, ToastText);
        // 51 frames are 0.797 s, just short of the 0.8 s turn: the plane has all but reached its
        // angle, hence the coarse comparison, and has not left its city.
        world.Frames(51);
        Assert.Equal(TravelRing.TurnAngle(to - from, -90), table.planeItem.Rotation, 0);
        Assert.Equal(from, table.planeItem.Position);
        // The 51 frames already run are added back. The flight may end up to one frame late, since
        // its end is noticed on a whole frame.
        Assert.InRange(FramesWhile(world, () => board.IsMoving) + 51, flight * 64, flight * 64 + 1);
        Assert.True(board.IsGeting);
        // The ring has 33 cities, so 30 + 5 = 35 comes to 2; Mod gives the city whether or not
        // NowCity has been wrapped.
        Assert.Equal((to, 2), (table.planeItem.Position, TravelRing.Mod(board.NowCity)));
        Assert.Equal(("true", "false"), (table.travelItem3.isSelect.SelectedPage, table.travelItem31.isSelect.SelectedPage));
        world.Frames(1);

        var trips = TaskProgress.Inst.GetTaskProgress(TaskType.TEAM_TRAVEL);
        var ev = Assert.IsType<TraveRewardlView>(world.Manager.GetCurrentView<TraveRewardlView>());
        Assert.Equal("news 2-5", ev.UI.newsTxt.Text);
        // With the event open, a tap on the board's close button does not get through. The event's
        // own button ends the trip, and the trip is counted for the task then.
        Root.TapNode(board.UI.closeButton);
        Assert.True(ev.IsValid());
        Root.TapNode(ev.UI.goBtn);
        Assert.False(ev.IsValid());
        Assert.Equal((false, trips + 1), (board.IsGeting, TaskProgress.Inst.GetTaskProgress(TaskType.TEAM_TRAVEL)));

        // Tickets a reward adds show while the board is open; closing refreshes the menu's marks.
        MainCommon.Inst.UpdateTravelCount(4);
        Assert.Equal("6", button.ticket.ticketNumTxt.Text);
        // Cleared so that the list below holds just the calls made by closing.
        hall.Calls.Clear();
        Root.TapNode(board.UI.closeButton);
        Assert.False(board.IsValid());
        Assert.Equal(["top TASK " + MainCommon.Inst.TaskAvaliable(), "top TRAVER True"], hall.Calls);
        // The count still rises, from 6 to 7, when there is no open board to show it.
        MainCommon.Inst.UpdateTravelCount(1);
        Assert.Equal(7, Model.SysUserTravel.count);
    }

    /// <summary>
    /// A row reads city:count:kind:value:id, and kind 3 means fly on by value cities. In the second
    /// case 30 + 5 lands on 2, 4 more on 6, and 31 more on 37 - 33 = 4. City 6 also has a row for a
    /// count of 5, which must not be chosen, because the last flight was 4 long.
    /// </summary>
    [Theory]
    [InlineData("a move-on flies on without a roll and lands on its count's event", "2:5:3:4:0 6:4:1:4:100002", 6, "2-5 6-4")]
    [InlineData("each landing looks its event up with the count that brought it; the ring wraps", "2:5:3:4:0 6:5:1:4:0 6:4:3:31:0 4:31:2:10:0", 4, "2-5 6-4 4-31")]
    [InlineData("a move-on of no cities ends the trip where it is", "2:5:3:0:0", 2, "2-5")]
    [InlineData("a city without an event ends the trip at once", "", 2, "")]
    public void AMoveOnEventChainsFlightsWithoutRequestsUntilAnEventOfAnotherKind(string because, string rows, int lastCity, string events)
    {
        // Empty entries are removed, so the case with an empty string gives a table without
        // events.
        var table = rows.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(':').Select(int.Parse).ToArray())
            .Select(f => (f[0], f[1], f[2], f[3], f[4]))
            .ToArray();
        using var world = new TravelWorld((30, 0, 1, 0), Events(table));
        var board = world.OpenBoard();
        var trips = TaskProgress.Inst.GetTaskProgress(TaskType.TEAM_TRAVEL);
        Dice(5);
        Assert.True(Root.TapNode(board.UI.table.randomBtn));
        world.Pump(() => board.IsRolling, "the roll is answered");

        var shown = new List<string>();
        // At most a minute of frames, so a trip that never ends fails the assertions below and
        // does not hang the run.
        var limit = 60 * 64;
        while ((board.IsRolling || board.IsMoving || board.IsGeting) && limit-- > 0)
        {
            if (world.Manager.GetCurrentView<TraveRewardlView>() is { } ev && ev.IsValid())
            {
                shown.Add(ev.UI.newsTxt.Text);
                // The tap closes the event (and so disposes the button it hit).
                Root.TapNode(ev.UI.goBtn);
                Assert.False(ev.IsValid());
            }
            world.Frames(1);
        }

        Assert.False(board.IsGeting, because);
        Assert.Equal(events.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => "news " + e), shown);
        Assert.Equal(lastCity, TravelRing.Mod(board.NowCity));
        Assert.Equal(board.CityItem(lastCity).Position, board.UI.table.planeItem.Position);
        // However many flights are chained, one request is sent and one trip is counted.
        Assert.Single(world.SentSettled("getTravelReward"));
        Assert.Equal(trips + 1, TaskProgress.Inst.GetTaskProgress(TaskType.TEAM_TRAVEL));
    }

    /// <summary>
    /// Tickets and free rolls are tested first: the second case has used all 5 videos and still
    /// rolls. The videos decide between the last two pages once both are at 0.
    /// </summary>
    [Theory]
    [InlineData("a free roll left", 2, 0, 1, TravelView.NormalPage, "2", "roll")]
    [InlineData("a ticket left", 0, 3, 5, TravelView.NormalPage, "3", "roll")]
    [InlineData("none left, ticket videos left", 0, 0, 1, TravelView.AdsPage, "0", GainRewardView.AdsNotLoadedTip)]
    [InlineData("none left, ticket videos used up", 0, 0, 5, TravelView.NoTicketPage, "0", TravelView.NoTimesTip)]
    public void TheRollButtonShowsWhatATapDoes(string because, int freeTimes, int count, int adsTimes, string page,
        string trips, string tap)
    {
        using var world = new TravelWorld((7, count, freeTimes, adsTimes));
        var board = world.OpenBoard();
        var button = board.UI.table.randomBtn;
        Assert.Equal((page, trips), (button.state.SelectedPage, button.ticket.ticketNumTxt.Text));
        if (page == TravelView.AdsPage)
            Assert.Equal("观看视频(1/5)\n以获取额外的3张机票", button.adsTip.Text);

        // No video has been loaded: a ticket video cannot play.
        Dice(2);
        Assert.True(Root.TapNode(button), because);
        if (tap == "roll")
        {
            world.Pump(() => board.IsRolling, "the roll is answered");
            return;
        }
        // The tap gives a tip alone: neither a roll nor a request for tickets goes out.
        Assert.Equal(tap, ToastText);
        Assert.Empty(world.SentSettled("getTravelReward"));
        Assert.Empty(world.Sent("addTravelTicket"));
    }

    [Theory]
    [InlineData("the server adds the tickets", false)]
    [InlineData("the server refuses them: no ticket, though the video counts", true)]
    public void ATicketVideoAddsTheServersTicketsAndCountsThemUp(string because, bool refused)
    {
        using var world = new TravelWorld((7, 0, 0, 2));
        if (refused)
            world.Replies["addTravelTicket"] = _ => ServerError("今天的机票已经领完了");
        // Loaded before the tap; otherwise the tap would end in the tip for a video that is not
        // ready.
        world.LoadVideo();
        var board = world.OpenBoard();
        var button = board.UI.table.randomBtn;
        var ads = Model.SysUserStat.ads;
        Assert.Equal(TravelView.AdsPage, button.state.SelectedPage);

        Assert.True(Root.TapNode(button));
        // A tenth of a second beyond the video's length, so it has played to its end.
        world.Seconds(VideoPanel.DefaultSeconds + 0.1);
        Assert.Equal(ads + 1, Model.SysUserStat.ads);
        if (refused)
        {
            world.Pump(() => ToastText == "今天的机票已经领完了", because);
            Assert.Equal((0, 2, TravelView.AdsPage), (Model.SysUserTravel.count, Model.SysUserTravel.adsTimes, button.state.SelectedPage));
        }
        else
        {
            world.Pump(() => Model.SysUserTravel.count == 3, because);
            // The model jumps to 3 at once while the button still shows 0 and counts up. Half a
            // second later it is enlarged and at 1 or 2, and after 1.25 s it is back to its size
            // at 3.
            Assert.Equal((3, TravelView.NormalPage, "0"), (Model.SysUserTravel.adsTimes, button.state.SelectedPage, button.ticket.ticketNumTxt.Text));
            world.Seconds(0.5);
            Assert.True(button.ticket.ScaleX > 1.3f, $"scale {button.ticket.ScaleX}");
            Assert.Contains(button.ticket.ticketNumTxt.Text, new[] { "1", "2" });
            world.Seconds(0.75);
            Assert.Equal((1f, "3"), (button.ticket.ScaleX, button.ticket.ticketNumTxt.Text));
        }
        // The watched video is reported once in both cases, even if the tickets are then refused.
        Assert.Equal(["9"], world.SentSettled("addAds").Select(b => b.GetProperty("way").GetString()));
        Assert.Single(world.Sent("addTravelTicket"));
    }

    [Theory]
    [InlineData("the server refuses the roll", "refused")]
    [InlineData("the gateway fails", "failed")]
    [InlineData("the roll is dropped while the game is paused", "dropped")]
    public void AFailedRollLosesNothingAndLeavesTheBoardUsable(string because, string failure)
    {
        using var world = new TravelWorld((7, 2, 1, 0));
        var board = world.OpenBoard();
        var table = board.UI.table;
        var travels = Model.SysUserStat.travel;
        switch (failure)
        {
            case "refused":
                world.Replies["getTravelReward"] = _ => ServerError("团建次数不足");
                break;
            case "failed":
                world.Replies["getTravelReward"] = _ => Reply.WithStatus(500, "Internal Server Error");
                break;
            default:
                HttpManager.Inst.Pause();
                break;
        }
        // Two different points, so that the final request can be told from the failed one: the
        // retry must send 4.
        Dice(3, 4);
        Assert.True(Root.TapNode(table.randomBtn));
        // A paused HttpManager sends nothing, so there is no arrival to wait for and two frames
        // are enough.
        if (failure == "dropped")
            world.Frames(2);
        else
            world.Pump(() => world.Sent("getTravelReward").Count == 1, "the roll reaches the gateway");
        if (failure == "refused")
            world.Pump(() => ToastText == "团建次数不足", because);
        // The failure comes back on real time, which a busy machine can stretch.
        if (failure != "dropped")
            world.Pump(() => !board.IsAskingRoll, because);
        // Longer than the 2 s a die rolls, so a roll or flight started by mistake would show in
        // the checks below.
        world.Seconds(3);

        Assert.Equal((false, false, false), (board.IsRolling, board.IsMoving, board.IsGeting));
        Assert.Equal((7, 1, 2, travels), (Model.SysUserTravel.city, Model.SysUserTravel.freeTimes, Model.SysUserTravel.count, Model.SysUserStat.travel));
        Assert.Equal(table.travelItem8.Position, table.planeItem.Position);
        Assert.Equal(TravelView.RollTitle, table.randomBtn.Title);

        // The next tap rolls (a failed request holds its method until the request mask gives up).
        world.Replies.Clear();
        HttpManager.Inst.Resume();
        // Without this wait the method would still be held and the next tap could not send its
        // request.
        if (failure == "failed")
            world.Seconds(UIManager.RequestGiveUpDelay);
        Assert.True(Root.TapNode(table.randomBtn));
        world.Pump(() => board.IsRolling, because);
        Assert.Equal("4", world.Sent("getTravelReward")[^1].GetProperty("point").GetString());
    }

    [Fact]
    public void TheBoardOffersItsRollToTheTravelChapterOfTheTutorial()
    {
        // The edited login puts the player at guide step 4010 with no triggered steps.
        using var world = new TravelWorld((0, 0, 5, 0), edit: n =>
        {
            n["guideStep"] = 4010;
            n["trigSteps"] = new JsonArray();
        });
        var guide = GuideManager.Inst;
        // The main hall's travel button was the step before.
        guide.RemoveTrigCall(GuideStepId.MENU_TRAVEL, true);
        var board = world.OpenBoard();
        world.Seconds(0.05);
        // The chapter does not start with the board but a moment later: not yet after 0.05 s, yet
        // by 0.15 s in all.
        Assert.Equal(-1, guide.CurrentGuideId);
        world.Seconds(0.1);

        // Each of these steps takes two taps in the middle of the screen, with a frame after each,
        // before the next id comes up.
        foreach (var step in new[] { 5005, 5006, 5007, 5008 })
        {
            Assert.Equal(step, guide.CurrentGuideId);
            Root.Tap(360, 640);
            world.Frames(1);
            Root.Tap(360, 640);
            world.Frames(1);
        }
        Assert.Equal((int)GuideStepId.CLICK_TRAVEL, guide.CurrentGuideId);
        Dice(6);
        // At the roll step a tap beside the button neither rolls nor closes the guide; the tap on
        // the button's centre below does both.
        Root.Tap(360, 640);
        Assert.Empty(world.Sent("getTravelReward"));
        Assert.True(guide.Layer.IsShown);
        var r = board.UI.table.randomBtn.RootBounds;
        Root.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
        world.Pump(() => board.IsRolling, "the step's tap rolls");
        Assert.Equal("6", Assert.Single(world.Sent("getTravelReward")).GetProperty("point").GetString());
        Assert.False(guide.Layer.IsShown);
    }

    /// <summary>
    /// Counts the frames until the condition turns false, testing it before each one, so a
    /// condition that is already false gives 0. It stops at 3840 frames, a minute, and returns that
    /// number, which then fails the caller's comparison.
    /// </summary>
    private static int FramesWhile(TravelWorld world, Func<bool> condition)
    {
        var frames = 0;
        while (condition() && frames < 64 * 60)
        {
            world.Frames(1);
            frames++;
        }
        return frames;
    }
}
