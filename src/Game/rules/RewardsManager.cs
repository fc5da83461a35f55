using Engine.Hosting;
using Game.Data;
using GameData = Game.Data.Data;

namespace Game.Rules;

/// <summary>
/// Credits rewards: coins, diamonds, lipstick and travel tickets (doubled on request), and collection items (never
/// doubled). Intimacy and manager experience are only shown; the screens that grant them raise them. Reward strings
/// are read by <see cref="RewardString"/>, so a triple that cannot be read credits nothing.
/// </summary>
public sealed class RewardsManager
{
    private static RewardsManager? inst;

    private RewardsManager()
    {
    }

    public static RewardsManager Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new RewardsManager();
                Runtime.RegisterReset(static () => inst = null);
            }
            return inst;
        }
    }

    /// <summary>Adds the coins (twice them when doubled) to the coins held; nothing before the company exists.</summary>
    public void UpdateGold(BigData totalCount, bool isDouble)
    {
        var corp = GameData.Inst.CorpData;
        if (corp == null)
            return;
        corp.GoldIcon += isDouble ? totalCount * 2 : totalCount;
    }

    /// <summary>Credits a counted reward: diamonds, lipstick or travel tickets; any other id credits nothing.</summary>
    public void UpdateReward(int rewardId, int rewardCount, bool isDouble)
    {
        var n = isDouble ? (int)Math.Clamp(2L * rewardCount, int.MinValue, int.MaxValue) : rewardCount;
        switch ((RewardId)rewardId)
        {
            case RewardId.DIAMOND:
                MainCommon.Inst.UpdateUserDiamond(n);
                break;
            case RewardId.LIPSTICK:
                MainCommon.Inst.UpdateGirlLipstick(n);
                break;
            case RewardId.TICKET:
                MainCommon.Inst.UpdateTravelCount(n);
                break;
        }
    }

    /// <summary>Credits every reward of a reward string, in order.</summary>
    public void UpdateRewards(string rewards, bool isDouble) => Credit(RewardString.Read(rewards), isDouble);

    /// <summary>Credits every reward of a reward string's fields, in order.</summary>
    public void UpdateRewards(string[] rewardArray, bool isDouble) => Credit(RewardString.Read(rewardArray), isDouble);

    /// <summary>Credits each entry's counted reward, in order.</summary>
    public void UpdateRewards(List<Reward> rewardDatas, bool isDouble)
    {
        foreach (var reward in rewardDatas)
            UpdateReward(reward.Type, reward.Count, isDouble);
    }

    /// <summary>Credits one reward as read from a reward string (what the reward popups do entry by entry).</summary>
    public void UpdateReward(RewardItem reward, bool isDouble)
    {
        if (reward.IsGold)
        {
            UpdateGold(reward.Gold, isDouble);
            return;
        }
        if (reward.IsCollect)
        {
            if (reward.Count > 0 && !GameData.Inst.SysUserCollect.IsUnlock(reward.SubId))
                MainCommon.Inst.UnlockCollectFromAward(reward.SubId);
            return;
        }
        UpdateReward(reward.RewardId, reward.Count, isDouble);
    }

    private void Credit(List<RewardItem> rewards, bool isDouble)
    {
        foreach (var reward in rewards)
            UpdateReward(reward, isDouble);
    }
}
