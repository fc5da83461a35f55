using Engine.Hosting;
using Engine.Threading;
using Game.Screens.Main.Anchors;
using Game.Net;
using Game.UI;
using Game.Tests.Net;

namespace Game.Tests.EndToEnd;

public sealed class MainScreenFrameTests : IDisposable
{
    private readonly StartUpWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AReturningPlayersMainScreenAllocatesOnlyToHandleServerReplies()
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
        // Each item keeps the gift labels it made: once an extended anchor has shown its most messages, later ones
        // make nothing.
        foreach (var item in Assert.IsType<UIAnchorsCom>(UIManager.Inst.MainView!.PanelComponent).Items())
            for (var i = 0; item.IsExtended && i < UIGirlItem.MaxGiftMessages; i++)
                item.ShowGiftMessage();
        world.Host.RunSeconds(10);

        // The coins every third frame, the countdowns and fans once a second and the gift messages are all written in
        // place; only the frames that handle a server reply may allocate.
        var allocating = new List<int>(600);
        for (var i = 0; i < 600; i++)
        {
            var replies = MainThreadQueue.Ran;
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Host.Step(HeadlessHost.FrameSeconds);
            if (GC.GetAllocatedBytesForCurrentThread() != before && MainThreadQueue.Ran == replies)
                allocating.Add(i);
        }
        Assert.Empty(allocating);
        world.AssertNothingThrew();
    }
}
