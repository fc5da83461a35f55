// Stand-in until the real screen lands.
using Game.UI;

namespace Game.Screens.Activities.Chat;

/// <summary>The anchor's story screen, opened with "girlId", "liveOn" and "liveEndTime": here only her name.</summary>
public sealed class GirlStoryView : BaseView<UIWordTip>
{
    protected override UIWordTip InitUI() => UIWordTip.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        var girl = Game.Data.CustomData.Inst.GetCfgGirl(param?.GetInt("girlId") ?? 0);
        (UI.winPanel as UIDialogFrame)?.Init(girl?.name ?? "");
        UI.contentTxt.Text = "聊天即将开放";
    }
}
