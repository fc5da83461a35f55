using Game.UI;

namespace Game.Screens.Main;

/// <summary>Stand-in for the operate-result screen: the one screen a tap on the modal layer may close.</summary>
public sealed class OperateResultView : BaseView<UIOperateResult>
{
    protected override UIOperateResult InitUI() => UIOperateResult.CreateInstance();

    public override bool IsTouchCloseable() => true;
}
