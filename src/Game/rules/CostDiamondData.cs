using Engine.Hosting;
using GameData = Game.Data.Data;

namespace Game.Rules;

/// <summary>The fixed diamond amounts of clock-in and renaming, and the prices of skipping a wait.</summary>
public sealed class CostDiamondData
{
    private const int CheckInDiamond = 10;
    private const int RenameDiamond = 20;

    /// <summary>The cost factor buys this many seconds of waiting.</summary>
    private const double FactorSeconds = 10800;

    private static CostDiamondData? inst;

    private CostDiamondData()
    {
    }

    public static CostDiamondData Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new CostDiamondData();
                Runtime.RegisterReset(static () => inst = null);
            }
            return inst;
        }
    }

    /// <summary>Diamonds of the morning clock-in slot.</summary>
    public int GainCheckInDiamond1() => CheckInDiamond;

    /// <summary>Diamonds of the evening clock-in slot.</summary>
    public int GainCheckInDiamond2() => CheckInDiamond;

    public int ChangeNameDiamond() => RenameDiamond;

    /// <summary>The price of connecting now instead of waiting the seconds left.</summary>
    public int SpeedInteractDiamond(int leftTime) => SpeedUpPrice(leftTime, GameData.Inst.InteractSpeedUpCo);

    /// <summary>The price of ending the assessment wait of the seconds left now.</summary>
    public int SpeedAssessDiamond(int leftTime) => SpeedUpPrice(leftTime, GameData.Inst.AssessSpeedUpCo);

    // The factor's diamonds per three hours, rounded down, at least 1; the product is 64-bit so long waits do not wrap.
    private static int SpeedUpPrice(int leftTime, int co)
    {
        var price = Math.Floor((long)leftTime * co / FactorSeconds);
        return (int)Math.Clamp(price, 1, int.MaxValue);
    }
}
