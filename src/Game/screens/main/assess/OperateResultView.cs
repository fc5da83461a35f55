using Game.Core;
using Game.Data;
using Game.Guide;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Assess;

/// <summary>
/// The result of an operation in one of two layouts: "type" 0 an assessment passed ("doubleRatio", the multiplier
/// text, and the new multiplier of the record), 1 a manager's level-up ("preLevel", "prePos"). Closes on its button
/// or on a tap of the modal layer. Missing parameters read as 0 or "".
/// </summary>
public sealed class OperateResultView : BaseView<UIOperateResult>
{
    public const int TypeAssess = 0;
    public const int TypeManager = 1;

    private const string AssessText = "所有主播考核成功啦，收益加成再次翻{0}了哦！";
    private const string ManagerText = "等级：{0}->{1}\n栏位：{2}->{3}\n等级越高收益越高";
    private const float GuideDelay = 0.1f;

    protected override UIOperateResult InitUI() => UIOperateResult.CreateInstance();

    public override bool IsTouchCloseable() => true;

    public override void Init(Params? param)
    {
        base.Init(param);
        var type = param?.GetInt("type") ?? 0;
        UI.type.SelectedIndex = type;
        if (type == TypeManager)
        {
            var level = param!.GetInt("preLevel");
            var pos = param.GetInt("prePos");
            UI.messageTxt.Text = GameUtil.FormatStr(ManagerText, level, level + 1, pos, pos + 1);
        }
        else if (type == TypeAssess)
        {
            UI.messageTxt.Text = GameUtil.FormatStr(AssessText, param?.GetString("doubleRatio") ?? "");
            UI.currbuffTxt.Text = "x" + BigNumber.Inst.FormatNumber(GameData.Inst.SysUserAssessment.currBuffValue);
        }
        UI.yesBtn.OnClick.Set(static () => UIManager.Inst?.CloseCurrent());
        GuideManager.Inst.Register(UI.yesBtn, GuideStepId.CLICK_ASSESS_SUCCESS);
        GuideManager.Inst.TrigStep(GuideStepId.CLICK_ASSESS_SUCCESS, GuideDelay);
    }
}
