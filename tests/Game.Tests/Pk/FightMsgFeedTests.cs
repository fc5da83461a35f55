/*
 * Checks the timing, order and placement of the gift and talent labels that the two sides of the
 * fight show, using FeedWorld to step frames of 0.01 s and record when each label appears. Start
 * queues the first gift on both sides, but nothing is shown while isGiftWaiting is true, so a test
 * fills the queues first and then opens the gate by setting it to false. Once open, each side
 * keeps feeding itself with gifts, and talents take precedence. Random draws are constant, which
 * makes times and texts exact.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Engine.Timing;
using Engine.UI.Timers;
using Game.Screens.Pk;
using static Game.Tests.Pk.FeedWorld;

namespace Game.Tests.Pk;

public sealed class FightMsgFeedTests
{
    private const string SweetVoice = "发动才艺  [color=#FFEBA9]甜美歌喉[/color]";
    private const string Popular = "发动才艺  [color=#FFEBA9]人气爆棚[/color]";

    [Fact]
    public void TalentsDropTheGiftsWaitingOnBothSidesAndShowInFiringOrderEachWithAOneSecondPause()
    {
        // Gifts are queued between the talents on purpose: each AddSkillMsgData call drops the
        // gifts waiting on both sides, so only talents are left when the gate opens.
        using var world = new FeedWorld();
        var feed = world.Feed;
        world.Start();
        feed.AddGiftMsgData(true);
        feed.AddSkillMsgData(false, 0, [802]);
        feed.AddGiftMsgData(true);
        feed.AddSkillMsgData(true, 1, [401, 402]);
        feed.AddGiftMsgData(false);
        feed.AddSkillMsgData(false, 2, [1001]);
        // The tuples hold the message type, the anchor's index in her team and the talent id. One
        // call with two ids makes two messages, in the order given.
        Assert.Equal([(0, 1, 401), (0, 1, 402)], feed.msgDatasLeft.Select(m => (m.type, m.iGirl, m.trigSkillId)));
        Assert.Equal([(0, 0, 802), (0, 2, 1001)], feed.msgDatasRight.Select(m => (m.type, m.iGirl, m.trigSkillId)));

        feed.isGiftWaiting = false;
        world.Run(3);
        var left = world.Side(true).Take(4).ToList();
        var t0 = left[0].At;
        // Times are relative to the first label. A talent adds a 1 s pause to the normal step of
        // 0.21 s, so labels follow at 1.21 and 2.42, and the second gift comes only 0.21 later, at
        // 2.63.
        Assert.Equal(
            [(SweetVoice, 0), (Popular, 1.21), ("gift", 2.42), ("gift", 2.63)],
            left.Select(l => (Kind(l.Label), Math.Round(l.At - t0, 2))));
        // The right side fired 802 and then 1001, and goes on to a gift by itself once its talents
        // are shown.
        Assert.Equal([Popular, SweetVoice, "gift"], world.Side(false).Take(3).Select(l => Kind(l.Label)));
        Assert.Equal("images/talent/2", world.Side(false).First().Label.Icon);
    }

    [Fact]
    public void ASideWhoseOnlyGiftATalentDroppedAtTheGateGoesOnWithANewGift()
    {
        using var world = new FeedWorld();
        world.Start();
        // A talent on the left also empties the right queue, whose single gift came from Start.
        // The right side must then make a new gift when the gate opens, instead of failing on an
        // empty queue.
        world.Feed.AddSkillMsgData(true, 0, [301]);
        Assert.Empty(world.Feed.msgDatasRight);

        world.Feed.isGiftWaiting = false;
        world.Run(0.5);
        Assert.Equal(SweetVoice, Kind(world.Side(true).First().Label));
        Assert.Equal("gift", Kind(world.Side(false).First().Label));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AFourthLabelFadesTheOldestOutWhileTheOthersMoveUpBy44()
    {
        using var world = new FeedWorld();
        var feed = world.Feed;
        world.Start();
        feed.isGiftWaiting = false;
        world.RunUntilMade(true, 4);
        // Both chains hold before their next step; the last slide ends.
        feed.isGiftWaiting = true;
        world.Run(1);

        var baseY = world.Progress.myGiftTxtTitle.Y;
        // Left labels start at x 24, and right ones 300 left of 696. Both columns begin 50 below
        // the title and step by 44, which gives offsets of 50, 94 and 138.
        foreach (var (left, x) in new[] { (true, 24f), (false, 696f - 300f) })
        {
            var made = world.Side(left).Select(m => m.Label).ToList();
            // Four were made and the first is already disposed, so the side's item list must hold
            // the other three, oldest first.
            Assert.Equal(4, made.Count);
            Assert.True(made[0].IsDisposed);
            Assert.Equal(made.Skip(1), left ? feed.leftMsgItem : feed.rightMsgItem);
            Assert.Equal([(x, baseY + 50), (x, baseY + 94), (x, baseY + 138)], made.Skip(1).Select(l => (l.X, l.Y)));
        }
        var gift = (UIPkGiftMsg)feed.leftMsgItem.Last();
        Assert.Equal(("星星勇敢的 送出", "images/fansgift/1", "x2"), (gift.Title, gift.Icon, gift.countTxt.Text));
        Assert.Equal(("true", "false"), (gift.isLeft.SelectedPage, ((UIPkGiftMsg)feed.rightMsgItem.Last()).isLeft.SelectedPage));
    }

    /// <summary>
    /// The step is 0.3 s times the side's scale: 0.7 gives 0.21, 0.6 gives 0.18 and 0.9 gives 0.27.
    /// The unequal rows show that the sides don't share a scale.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.7f, 0.21, 0.21)]
    [InlineData(0.6f, 0.9f, 0.18, 0.27)]
    [InlineData(0.9f, 0.6f, 0.27, 0.18)]
    public void EachSideAddsALabelAtThePaceOfItsTimeScale(float leftScale, float rightScale, double leftEvery, double rightEvery)
    {
        using var world = new FeedWorld();
        world.Feed.leftTimeScale = leftScale;
        world.Feed.rightTimeScale = rightScale;
        world.Start();
        world.Feed.isGiftWaiting = false;
        world.Run(2);
        foreach (var (left, every) in new[] { (true, leftEvery), (false, rightEvery) })
        {
            var times = world.Side(left).Select(m => m.At).ToList();
            // Without a minimum count, too few labels would leave no gaps to check and the test
            // would pass. At the slowest step, 0.27 s, two seconds hold seven.
            Assert.True(times.Count >= 7, $"{times.Count} labels");
            Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), d => Assert.Equal(every, d, 3));
        }
    }

    [Fact]
    public void ClosingTheGateLetsAStepPastItShowItsLabelAndHoldsEverythingElse()
    {
        using var world = new FeedWorld();
        var feed = world.Feed;
        world.Start();
        feed.isGiftWaiting = false;
        world.RunUntilMade(true, 3);
        // The next step is past the gate, waiting while the shown labels move up.
        world.Run(0.17);
        feed.isGiftWaiting = true;
        world.Run(0.2);
        // The step already past the gate shows a fourth label on each side although the gate has
        // closed since.
        Assert.Equal((4, 4), (world.Side(true).Count(), world.Side(false).Count()));
        var shown = feed.leftMsgItem.Concat(feed.rightMsgItem).ToList();
        var placed = shown.Select(l => l.Position).ToList();

        // Two seconds would be time for several more labels, so unchanged counts and positions
        // prove that both sides hold.
        world.Run(2);
        Assert.Equal((4, 4), (world.Side(true).Count(), world.Side(false).Count()));
        Assert.Equal(placed, shown.Select(l => l.Position));

        feed.isGiftWaiting = false;
        // This is one frame more than the 0.21 s step, enough for one new label on each side but
        // not for two.
        world.Run(0.22);
        Assert.Equal((5, 5), (world.Side(true).Count(), world.Side(false).Count()));
    }

    [Fact]
    public void WithoutFanNamesNoGiftShowsYetTalentsStillDo()
    {
        // With an empty name table no gift can be made. The feed must keep running all the same,
        // since the talent added a second later still shows.
        using var world = new FeedWorld(n => n["CfgNetName"] = new JsonArray());
        world.Start();
        world.Feed.isGiftWaiting = false;
        world.Run(1);
        Assert.Empty(world.Made);

        // 999 is none of the anchor's talents: it is skipped.
        world.Feed.AddSkillMsgData(true, 0, [999, 302]);
        world.Run(1);
        Assert.Equal([Popular], world.Made.Select(m => Kind(m.Label)));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheFeedsEndWithTheFightScreenAndOtherSequencesRunOn()
    {
        using var world = new FeedWorld();
        var frames = 0;
        IEnumerator Other()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }
        // This sequence has an owner of its own, so stopping those of world.Owner must leave it
        // alone.
        UiTimers.StartSequence(new object(), Other());
        world.Start();
        world.Feed.isGiftWaiting = false;
        world.Run(0.3);

        // As the screen closes: its sequences stop, then its component goes, with the labels still sliding in.
        UiTimers.StopSequences(world.Owner);
        world.Progress.Dispose();
        var before = frames;
        world.Run(1);
        // One routine left means that both feeds are gone. The other sequence counts one per
        // frame, so one second of 0.01 s frames adds 100.
        Assert.Equal(1, Routines.Count);
        Assert.Equal(before + 100, frames);
        Assert.Empty(world.Errors);
    }
}
