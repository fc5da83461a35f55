/*
 * Checks the counters behind daily tasks and collections, and the game clock that decides when a
 * day ends. TaskProgress and CollectProgress keep their counts in Preferences under "task-" and
 * "collect-" keys, and ResetProgressIfNewDay clears the daily ones. Days are derived from
 * GameUtil.NowTime, so the tests steer them through the host's clock, the server offset and the
 * device's zone.
 */
using Engine.Hosting;
using Engine.Storage;
using Game.Core;
using Game.Data;
using GameData = Game.Data.Data;

namespace Game.Tests.Data.Model;

public sealed class ProgressCounterTests : IDisposable
{
    // 2026-01-01 00:00:00 UTC, the headless host's first instant.
    private const int Midnight = 1767225600;

    private readonly HeadlessHost host = new();

    // The player's day follows the device's zone: UTC here unless a test says otherwise.
    public ProgressCounterTests() => Engine.Device.DeviceInfo.TimeZoneOffset = _ => 0;

    public void Dispose() => host.Dispose();

    private static TaskProgress Tasks => TaskProgress.Inst;

    /// <summary>
    /// Reads the raw stored count, which shows the key a counter is saved under. GetInt gives 0 for
    /// a missing key.
    /// </summary>
    private static int Stored(string key) => Preferences.GetInt(key);

    [Fact]
    public void ActionsRaiseTheirCounters()
    {
        // One training raises two counters, that of the anchor and TRAIN_ALL. In the same way, a
        // chat below raises the collection counter and the daily CHAT task.
        Tasks.FinishTrain(100003, 2);
        Tasks.FinishTypeTask(TaskType.MARKET, 1);
        Tasks.FinishTypeTask(TaskType.MARKET, 4);
        Tasks.FinishChatAdsTimes(100003);
        CollectProgress.Inst.FinishChat(100001, 1);
        CollectProgress.Inst.FinishTypeCollect(WayType.PK_CHAMPION, 2);

        Assert.Equal((2, 2), (Stored("task-100003"), Stored("task-TRAIN_ALL")));
        Assert.Equal(2, Tasks.GetTrainProgress(100003));
        Assert.Equal(5, Tasks.GetTaskProgress(TaskType.MARKET));
        Assert.Equal(1, Stored("task-chatAds-100003"));
        Assert.Equal(1, Tasks.GetChatAdsTimesProgress(100003));
        Assert.Equal((1, 1), (Stored("collect-100001"), Stored("task-CHAT")));
        Assert.Equal(1, CollectProgress.Inst.GetChatProgress(100001));
        Assert.Equal(2, CollectProgress.Inst.GetCollectProgress(WayType.PK_CHAMPION));
    }

    [Fact]
    public void TheFirstLoginOfAGameDayResetsTodaysCounters()
    {
        // Two minutes behind the device: the game day still ends two minutes after the device's midnight.
        SampleLogin.Build(r => r["timeOffset"] = -120);
        var lastLogin = Midnight - 3600;
        Tasks.FinishTypeTask(TaskType.MARKET, 3);
        Tasks.FinishTrain(100003, 4); // today's tasks name 100003 and 100001
        Tasks.FinishChatAdsTimes(100003);
        Tasks.FinishTrain(100005, 7); // named by no task
        CollectProgress.Inst.FinishChat(100001, 2);

        // Game time is 23:58 and the last login was at 23:00 of the same day, so nothing is reset.
        // Three more minutes make it 00:01 of the next day.
        Assert.False(Tasks.ResetProgressIfNewDay(lastLogin));
        Assert.Equal(3, Tasks.GetTaskProgress(TaskType.MARKET));

        host.Clock.Advance(TimeSpan.FromMinutes(3));
        Assert.True(Tasks.ResetProgressIfNewDay(lastLogin));

        Assert.Equal(GameUtil.DayOf(Midnight), GameUtil.Today());
        Assert.Equal(0, Tasks.GetTaskProgress(TaskType.MARKET));
        Assert.Equal(0, Tasks.GetTaskProgress(TaskType.TRAIN_ALL));
        Assert.Equal(0, Tasks.GetTaskProgress(TaskType.CHAT));
        Assert.Equal(0, Tasks.GetTrainProgress(100003));
        Assert.Equal(0, Tasks.GetChatAdsTimesProgress(100003));
        // Only anchors named by today's tasks are cleared, so 100005 keeps its 7, while the shared
        // TRAIN_ALL drops from 11 to 0. Collection counts are not daily and stay.
        Assert.Equal(7, Tasks.GetTrainProgress(100005));
        Assert.Equal(2, CollectProgress.Inst.GetChatProgress(100001));
        // The reset must not create keys for counters that were never raised.
        Assert.False(Preferences.HasKey("task-PROMOTION"));
        Assert.False(Preferences.HasKey("task-100001"));
        Assert.False(Tasks.ResetProgressIfNewDay(GameUtil.NowTime()));
    }

    /// <summary>
    /// The division rounds down, so -1 falls on day -1 and not on day 0. With a zone of 480 minutes
    /// the day starts eight hours before UTC midnight, with -300 five hours after it.
    /// </summary>
    [Theory]
    // A game time stamp, the device's zone in minutes east of UTC, the player's day.
    [InlineData(0, 0, 0)]
    [InlineData(86399, 0, 0)]
    [InlineData(86400, 0, 1)]
    [InlineData(-1, 0, -1)]
    [InlineData(Midnight, 0, 20454)]
    [InlineData(Midnight - 8 * 3600, 480, 20454)]
    [InlineData(Midnight - 8 * 3600 - 1, 480, 20453)]
    [InlineData(Midnight + 5 * 3600 - 1, -300, 20453)]
    [InlineData(Midnight + 5 * 3600, -300, 20454)]
    public void ThePlayersDayIsTheLocalTimeStampDividedByADay(int time, int zoneMinutes, int day)
    {
        Engine.Device.DeviceInfo.TimeZoneOffset = _ => zoneMinutes;
        Assert.Equal(day, GameUtil.DayOf(time));
    }

    [Fact]
    public void TheClockAddsTheServerOffsetAndTruncates()
    {
        Assert.Equal(Midnight, GameUtil.NowTime());

        GameData.Inst.TimeOffset = -3600;
        // 1.9 seconds count as 1, because the fraction is cut off and not rounded.
        host.Clock.Advance(TimeSpan.FromSeconds(1.9));

        Assert.Equal(Midnight - 3600 + 1, GameUtil.NowTime());
        Assert.Equal("20251231", GameUtil.TodayDate());
    }
}
