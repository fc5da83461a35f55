using Game.Data;

namespace Game.UI;

/// <summary>
/// One triple of a reward string. <see cref="Count"/> is the count as a whole number (0 for coins given as a big
/// number and for texts); <see cref="Coins"/> the coins of reward 150002; <see cref="Text"/> the count field as sent
/// (the plain text of the toast id -1).
/// </summary>
public readonly record struct RewardEntry(int Id, int SubId, int Count, BigData Coins, string Text);
