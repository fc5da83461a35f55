using System.Globalization;
using Engine.UI.Lists;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Rules;

namespace Game.UI;

/// <summary>The reward popups' list: one row per reward of a reward string, an icon and the amount in colour.</summary>
internal static class RewardList
{
    /// <summary>
    /// Fills the list with the rewards of the string (text entries and unreadable triples left out) and sizes it to
    /// them about its centre; gives the rewards shown, in order.
    /// </summary>
    public static List<RewardItem> Fill(ListBox list, string? rewards, string color, float titleFontSize = 0)
    {
        var items = RewardString.Read(rewards);
        items.RemoveAll(static r => r.IsText);
        list.RemoveChildrenToPool();
        foreach (var reward in items)
        {
            if (list.AddItemFromPool() is not Label row)
                continue;
            row.Icon = reward.IsCollect ? ImageUtil.CollectIcon(reward.SubId) : ImageUtil.RewardUrl(reward.RewardId);
            if (titleFontSize > 0)
                row.TitleFontSize = titleFontSize;
            row.Title = GameUtil.FormatStr("[color={0}]{1}[/color]", color, Amount(reward));
        }
        var centre = list.X + list.Width * 0.5f;
        list.ResizeToFit(items.Count);
        list.X = MathF.Round(centre - list.Width * 0.5f);
        list.EnsureBoundsCorrect();
        return items;
    }

    /// <summary>Coins in display form; every other count in decimal.</summary>
    public static string Amount(RewardItem reward) => reward.IsGold
        ? BigNumber.Inst.FormatNumber(reward.Gold)
        : reward.Count.ToString(CultureInfo.InvariantCulture);
}
