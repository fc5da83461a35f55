/*
 * Typed access to the reward popup: its page controller, reward list, video button and doubling
 * mark with its animation are fetched by position during construction.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Transitions;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The clock-in reward popup with its doubling video. Item "GainReward" of "common", bound by index.</summary>
public partial class UIGainReward : Panel
{
    public const string URL = "ui://wye7ce0dfvsf6k";

    public Controller btnType = null!;
    public Label winPanel = null!;
    public Button adsButton = null!;
    public ListBox rewardList = null!;
    public Image doubleMark = null!;
    public Transition doubleMarkAni = null!;

    public static UIGainReward CreateInstance() => ObjectFactory.Create<UIGainReward>("common", "GainReward");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Controllers, children and transitions are numbered separately, so index 0 is used three
        // times here without a clash: for btnType, winPanel and doubleMarkAni.
        btnType = ControllerAt(0);
        winPanel = ChildAt<Label>(0);
        adsButton = ChildAt<Button>(1);
        rewardList = ChildAt<ListBox>(2);
        doubleMark = ChildAt<Image>(3);
        doubleMarkAni = TransitionAt(0);
    }
}
