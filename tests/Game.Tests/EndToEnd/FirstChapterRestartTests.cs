using System.Globalization;
using Game.Guide;
using Game.UI;
using static Game.Tests.EndToEnd.FirstChapterPlayer;
using GameData = Game.Data.Data;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A new player whose game is killed (no save on the way out) at several points of the tutorial's first chapter and
/// started again on the same data: each run goes on where the last stopped, and the chapter ends with every step
/// reported once and nothing done twice.
/// </summary>
public sealed class FirstChapterRestartTests
{
    // Where the game is killed, and the step the next run goes on from: the same step, or the nearest one before it
    // whose screen the main screen shows at its start.
    private static readonly Dictionary<int, int> Kills = new()
    {
        [1003] = 1003,
        [1007] = 1005,
        [1011] = 1010,
        [1014] = 1013,
        [1019] = 1018,
    };

    // The login reply of this run counts every forced step as done: listed, or at most its last step.
    private static bool OnServer(int step) => GameData.Inst.IsTrigedInServer(step) || GameData.Inst.GuideStepInServer >= step;

    private static bool AllReported() => Enumerable.Range(1000, 16).All(OnServer);

    [Fact]
    public void AFirstChapterKilledAtSeveralStepsGoesOnWhereItStoppedUntilItEnds()
    {
        using var player = new FirstChapterPlayer();
        player.ReadTheStory(player.Start(new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc)));
        var resumed = new List<(int Killed, int Resumed)>();
        var reportsFail = false;
        while (!Tutorial.IsFinishGuide())
        {
            var step = player.NextStep();
            if (step == 1008 && !reportsFail)
            {
                // From here to the next kill the reports never reach the server.
                player.Gateway.Faults.FailWithHttp500("completeGuideStep");
                reportsFail = true;
            }
            // The first training is done before the kill there.
            var trained = step != 1003 || Corp.GetGirlData(100001)!.Level >= 2;
            if (Kills.ContainsKey(step) && trained && resumed.All(r => r.Killed != step))
            {
                // The player stays on the step a moment, long enough for what the last tap asked of the server.
                player.Wait(1.5);
                Assert.True(player.RunUntil(() => UIManager.Inst!.PendingRequestId == -1));
                player.Gateway.Faults.Clear();
                player.KillAndStartAgain();
                resumed.Add((step, player.NextStep()));
                continue;
            }
            player.Play(step);
        }

        Assert.Equal(Kills.Select(k => (k.Key, k.Value)), resumed);
        Assert.Equal(-1, Tutorial.CurrentGuideId);
        Assert.False(Tutorial.ScreenMask.Visible);
        // Nothing was done twice: the levels of the anchors signed and trained, one marketing offer.
        Assert.Equal([4, 1, 1, 0], new[] { 100001, 100002, 100003, 100004 }.Select(g => Corp.GetGirlData(g)!.Level));
        Assert.Single(player.Sent("doMarketing"));

        // Every forced step was reported, and the server holds them all once the game has started again (each start
        // reports what the server lacks: those it failed to take, and those the kill caught before they were sent).
        Assert.True(player.RunUntil(() => player.Sent("completeGuideStep").Select(r => r.Body["step"]).Distinct().Count() == 16));
        var reported = player.Sent("completeGuideStep").Select(r => int.Parse(r.Body["step"], CultureInfo.InvariantCulture));
        Assert.Equal(Enumerable.Range(1000, 16), reported.Distinct().Order());
        var runs = 0;
        do
        {
            var sent = player.Sent("completeGuideStep").Count;
            player.KillAndStartAgain();
            var missing = Enumerable.Range(1000, 16).Count(s => !OnServer(s));
            Assert.True(player.RunUntil(() => player.Sent("completeGuideStep").Count >= sent + missing));
            player.Wait(1);
            Assert.True(Tutorial.IsFinishGuide());
            Assert.Equal(-1, Tutorial.CurrentGuideId);
        }
        while (!AllReported() && ++runs < 3);
        Assert.True(AllReported(), "the server lacks some of the forced steps");
        Assert.Equal((int)GuideStepId.FORCE_GUIDE_STEP, GameData.Inst.GuideStepInServer);
        player.World.AssertNothingThrew();
    }
}
