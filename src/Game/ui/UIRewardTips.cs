using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Rules;

namespace Game.UI;

/// <summary>A reward toast (item "RewardTips" of "commonnew"): a reward's icon and a title.</summary>
public class UIRewardTips : Label
{
    private const string GainFormat = "获得{0} [color=#b1fd5f]+{1}[/color]";

    public static UIRewardTips CreateInstance() => ObjectFactory.Create<UIRewardTips>("commonnew", "RewardTips");

    /// <summary>The reward's icon; the title for diamonds, lipstick, tickets, intimacy and manager experience only.</summary>
    public void Init(int rewardId, int value, string? girlName)
    {
        Icon = ImageUtil.RewardUrl(rewardId);
        var kind = rewardId switch
        {
            (int)RewardId.DIAMOND => "钻石",
            (int)RewardId.LIPSTICK => "女子力",
            (int)RewardId.TICKET => "机票",
            (int)RewardId.INTIMACY => "亲密度",
            (int)RewardId.EXP => "经验",
            _ => null,
        };
        if (kind == null)
            return;
        var text = GameUtil.FormatStr(GainFormat, kind, value);
        Title = rewardId switch
        {
            (int)RewardId.INTIMACY => (girlName ?? "") + text,
            (int)RewardId.EXP => "经纪人" + text,
            _ => text,
        };
    }

    public void InitCoin(BigData coinCount)
    {
        Icon = ImageUtil.RewardUrl((int)RewardId.GOLD);
        Title = GameUtil.FormatStr("获得星豆 [color=#b1fd5f]+{0}[/color]", BigNumber.Inst.FormatNumber(coinCount));
    }

    /// <summary>A plain text, centred; no icon.</summary>
    public void InitToast(string text)
    {
        Title = text;
        if (GetChild("title") is { } title)
            title.X = (Width - title.Width) * 0.5f;
    }
}
