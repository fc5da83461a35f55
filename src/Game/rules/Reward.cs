using Game.Data;

namespace Game.Rules;

/// <summary>A typed reward entry, for <see cref="RewardsManager.UpdateRewards(List{Reward}, bool)"/>.</summary>
public sealed class Reward
{
    /// <summary>The reward id.</summary>
    public int Type { get; set; }

    /// <summary>The sub id: the collection item of a collection reward, else 0.</summary>
    public int Id { get; set; }

    public int Count { get; set; }

    public BigData Gold { get; set; }
}
