/*
 * Plays one roll of a new account against the local gateway and checks that board, player data and
 * gateway agree on the city reached. The login reply is parsed and built into the game data first,
 * then the board is opened, the die is fixed and the roll button tapped. Frames are stepped until
 * the event screen appears, and going on from it must release the board.
 */
using System.Text.Json.Nodes;
using Game.Core;
using Game.Screens.Travel;
using Game.Tests.Worlds;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.Travel;

/// <summary>A new account of the local gateway takes its first trip.</summary>
public sealed class TravelGatewayTests : IDisposable
{
    private const string Passport = "3c7e5a90-1b2d-4f6e-8a7c-0123456789ef";

    private readonly GatewayWorld world = new("travel-test");

    /// <summary>
    /// Field initialisers run before the constructor body, so the gateway world exists when Init is
    /// called.
    /// </summary>
    public TravelGatewayTests() => GameSystem.Inst.Init();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheBoardAndTheGatewayAgreeOnTheCityAndItsEvent()
    {
        var reply = JsonNode.Parse(world.LogIn(Passport, TravelWorld.Frame).GetRawText())!.AsObject();
        reply["guideStep"] = int.MaxValue;
        GameData.Inst.BuildFromLogin(Data.Model.SampleLogin.Parse(reply.ToJsonString()));
        var start = GameData.Inst.SysUserTravel;
        Assert.Equal((0, 0), (start.city, start.count));
        var free = start.freeTimes;
        Assert.True(free > 0);

        var board = UIManager.Inst!.OpenUI<TravelView>();
        world.Host.RunFrames(2, TravelWorld.Frame);
        // Must be set before the tap that rolls: from city 0 a 4 leads to city 4.
        TravelWorld.Dice(4);
        Assert.True(TravelWorld.Root.TapNode(board.UI.table.randomBtn));
        TraveRewardlView? ev = null;
        // The limit is wall-clock time, not frames, since the reply does not depend on frame time
        // alone. On a timeout ev stays null and the assertion below fails.
        var until = DateTime.UtcNow.AddSeconds(15);
        while ((ev = UIManager.Inst.GetCurrentView<TraveRewardlView>()) == null && DateTime.UtcNow < until)
        {
            world.Host.Step(TravelWorld.Frame);
            RealTime.Pace();
        }

        Assert.NotNull(ev);
        var travel = GameData.Inst.SysUserTravel;
        Assert.Equal((4, 4, free - 1), (TravelRing.Mod(board.NowCity), travel.city, travel.freeTimes));
        // The gateway's event of the city names the city the board shows.
        Assert.Contains(TravelRing.CityNames[4], ev.UI.newsTxt.Text);
        Assert.Equal("4", Assert.Single(world.Gateway.Requests, r => r.Method == "getTravelReward").Body["point"]);
        TravelWorld.Root.TapNode(ev.UI.goBtn);
        Assert.False(board.IsGeting);
    }
}
