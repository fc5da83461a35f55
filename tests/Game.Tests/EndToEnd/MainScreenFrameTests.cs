using Engine.Hosting;
using Game.Net;
using Game.UI;
using Game.Tests.Net;

namespace Game.Tests.EndToEnd;

public sealed class MainScreenFrameTests : IDisposable
{
    private readonly StartUpWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AReturningPlayersMainScreenAllocatesNothingBetweenItsTimedRefreshes()
    {
        // A player with ten anchors who has played the tutorial comes back.
        world.Start();
        Assert.True(world.RunUntilDone());
        GatewayCalls.Send(world.Host, HeadlessHost.FrameSeconds, Method.completeGuideStep, new GuideStepProto { step = 1000, type = 0 });
        world.SetOnServer("$._.guideStep", 100000);
        world.SetOnServer("$.SysGirl.levels", "100,90,90,85,81,81,90,90,85,90");
        world.Restart();
        world.Start();
        Assert.True(world.RunUntilDone());
        Assert.NotNull(UIManager.Inst!.MainView);
        Assert.All(Game.Data.Data.Inst.CfgGirlList.List, g => Assert.True(Game.Data.Data.Inst.CorpData!.GetGirlData(g.id)!.Level > 0));
        world.Host.RunSeconds(5);

        // The coin label changes every third frame and is written in place; only the countdowns' once-a-second
        // refresh and a few timers of a second or half a second allocate. Every other frame of the production step,
        // the timers, the list and the tweens keeps what it had.
        const int Frames = 600;
        var still = 0;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Host.Step(HeadlessHost.FrameSeconds);
            if (GC.GetAllocatedBytesForCurrentThread() == before)
                still++;
        }
        Assert.True(Frames - still <= Frames / 15, $"{Frames - still} of {Frames} frames allocated");
        world.AssertNothingThrew();
    }
}
