/*
 * Checks the calls RalManager makes on its bridge, which the world's DesktopRalMain records as
 * pairs of call name and joined text.
 */
using Engine.Logging;
using Game.Ads;
using Game.Core;

namespace Game.Tests.Ads;

public sealed class RalManagerTests : IDisposable
{
    private readonly AdsWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBridgeStartsWithTheDebugFlagThenRegistersANewPlayer(bool debug)
    {
        // Set before the first use of RalManager, since RalInit carries the flag.
        Constants.Settings = Constants.Settings with { DebugMode = debug };
        RalManager.Inst.Reg();

        Assert.Equal([("RalInit", debug ? "true" : "false"), ("RalReg", "tarnel,true")], world.Ral.Calls);
        Assert.Equal(debug, world.Host.Logs.Of(LogLevel.Debug).Contains("RalMain.RalReg(tarnel,true)"));
    }

    [Fact]
    public void APayJoinsItsEightValuesAndTheTestCallShowsItsAnswer()
    {
        // The null becomes an empty field, "ad,,12", so the later values keep their places.
        RalManager.Inst.RalPay("ad", null!, "12", -3, "tarnel", "¥", false, 1000);
        RalManager.Inst.TestSend();

        // Two calls were made, but RalInit goes out once, ahead of the first.
        Assert.Equal([("RalInit", "false"), ("RalPay", "ad,,12,-3,tarnel,¥,false,1000"), ("RalTest", "test")],
            world.Ral.Calls);
        Assert.Equal(["RalTest ok: test"], world.Toasts);
    }
}
