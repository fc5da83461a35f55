using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The reward popup that closes by itself. Item "GainRewardClose" of "common", bound by index.</summary>
public partial class UIGainRewardClose : Panel
{
    public const string URL = "ui://wye7ce0di2jo2n";

    public Graph clockArea = null!;
    public ListBox rewardList = null!;

    public static UIGainRewardClose CreateInstance() => ObjectFactory.Create<UIGainRewardClose>("common", "GainRewardClose");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        clockArea = ChildAt<Graph>(0);
        rewardList = ChildAt<ListBox>(3);
    }
}
