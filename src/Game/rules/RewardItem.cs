using Game.Data;

namespace Game.Rules;

/// <summary>
/// One triple of a reward string as read: the reward id, the sub id (the item of a collection reward, else 0), the
/// count of a counted reward, the coins of a coin reward and the count field as written (the text of a text reward).
/// </summary>
public readonly record struct RewardItem(int RewardId, int SubId, int Count, BigData Gold, string Text)
{
    public bool IsGold => RewardId == (int)Rules.RewardId.GOLD;

    public bool IsCollect => RewardId == RewardString.COLLECT;

    public bool IsText => RewardId == RewardString.TEXT;
}
