using Engine.Hosting;
using Game.Data;
using GameData = Game.Data.Data;

namespace Game.Rules;

/// <summary>
/// The company's income now, and the rewards paid as so many seconds of it. Computed afresh at every call from the
/// company entity and the server settings; 0 before the company exists.
/// </summary>
public sealed class GoldOutData
{
    private const int HourSeconds = 3600;
    private const int TitleSecondsBeforeAllUnlock = 30;
    private const int TitleSecondsAfterAllUnlock = 1800;
    private const int GiftDefaultSeconds = 30;
    private const int GiftShare = 4;

    private static GoldOutData? inst;

    private GoldOutData()
    {
    }

    public static GoldOutData Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new GoldOutData();
                Runtime.RegisterReset(static () => inst = null);
            }
            return inst;
        }
    }

    /// <summary>Coins per second: each recruited anchor's output of a cycle over the cycle's seconds, summed.</summary>
    public BigData OutSpeed()
    {
        var speed = new BigData(0);
        var corp = GameData.Inst.CorpData;
        if (corp == null)
            return speed;
        foreach (var girl in corp.GirlDataList)
            if (girl.Level > 0)
                speed += girl.GoldOutSpeed / girl.CollectTime;
        return speed;
    }

    /// <summary>Coins per hour, for the main screen's income label.</summary>
    public BigData OutSpeedPerHour() => OutSpeed() * HourSeconds;

    /// <summary>The interaction reward: an hour of income.</summary>
    public BigData InteractGold() => OutSpeed() * HourSeconds;

    /// <summary>The title-upgrade reward: the server's seconds of income (30, or 1800 once all are recruited, when unset).</summary>
    public BigData UserTitleUpgradeGold()
    {
        var model = GameData.Inst;
        var allUnlocked = AllUnlocked();
        var seconds = allUnlocked ? model.TitleRewardTimeLatterUnlock : model.TitleRewardTimePreUnlock;
        if (seconds <= 0)
            seconds = allUnlocked ? TitleSecondsAfterAllUnlock : TitleSecondsBeforeAllUnlock;
        return OutSpeed() * seconds;
    }

    /// <summary>The flying-gift reward: a quarter of the server's seconds of income, or 30 seconds when unset.</summary>
    public BigData GiftRewardGold()
    {
        var model = GameData.Inst;
        var seconds = AllUnlocked() ? model.GiftRewardTimeLatterUnlock : model.GiftRewardTimePreUnlock;
        if (seconds <= 0)
            return OutSpeed() * GiftDefaultSeconds;
        return OutSpeed() * seconds / GiftShare;
    }

    private static bool AllUnlocked() => GameData.Inst.CorpData?.IsAllUnLock ?? false;
}
