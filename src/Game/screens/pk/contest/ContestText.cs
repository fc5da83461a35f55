using System.Globalization;
using Engine.UI.Display;
using Game.UI;

namespace Game.Screens.Pk.Contest;

/// <summary>The contest screens' shared word tips and number forms.</summary>
internal static class ContestText
{
    public const string FansTip = "粉丝数：高等级的主播会吸引更多的粉丝关注，粉丝数越高在PK时获得的礼物越多。";
    public const string PointTip = "挑战积分：参数时获得初始挑战积分1200，挑战其他玩家或被其他玩家挑战时，胜利获得积分，失败损失积分。";
    public const string RankTip = "当前排名：根据挑战积分进行排名，在挑战赛结束后，排名越高奖励越多。";

    /// <summary>Digits with group separators ("###,##0").</summary>
    public static string Grouped(long value) => value.ToString("###,##0", CultureInfo.InvariantCulture);

    /// <summary>Plain digits.</summary>
    public static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The numbers of a comma list in order; an entry that is no number reads 0.</summary>
    public static List<int> Ints(string? list)
    {
        var numbers = new List<int>();
        if (string.IsNullOrEmpty(list))
            return numbers;
        foreach (var part in list.Split(','))
            numbers.Add(int.TryParse(part.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0);
        return numbers;
    }

    /// <summary>The word tip at the target.</summary>
    public static void ShowTip(Node target, string text, bool downward) =>
        UIManager.Inst?.ShowTipPopup(target, text, downward);
}
