using Game.Core;
using Game.UI;

namespace Game.Screens.Pk.Contest;

/// <summary>
/// The result of a fight, opened by the fight screen with "isWin" (bool) and "point" (int, the points change; 0 for a
/// plan fight, which hides the points). A tap anywhere closes it and the fight screen it was opened over, those two
/// screens and no others; an open contest home then shows the new points, rank and opponents.
/// </summary>
public sealed class PkResultView : BaseView<UIPkResult>
{
    private PkMainView? fight;

    /// <summary>The fight screen under the popup, closed with it; null when the popup was not opened over one.</summary>
    public PkMainView? Fight => fight;

    protected override UIPkResult InitUI() => UIPkResult.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        var isWin = param?.GetBool("isWin") ?? false;
        var point = param?.GetInt("point") ?? 0;
        UI.showPoint.SelectedPage = point != 0 ? "true" : "false";
        UI.isWin.SelectedPage = isWin ? "true" : "false";
        UI.pkPointTxt.Text = ContestText.Plain(Math.Abs((long)point));
        // The popup opens over the fight screen that reported the fight.
        fight = UIManager.Inst?.GetCurrentView<PkMainView>();
        UI.closeBtn.OnClick.Add(Close);
    }

    public override void OnClose()
    {
        base.OnClose();
        UIManager.Inst?.GetOpenedView<PkHomeView>()?.RefreshUI();
    }

    private void Close()
    {
        var manager = UIManager.Inst;
        if (manager == null)
            return;
        manager.CloseView(this);
        if (fight != null && fight.IsValid())
            manager.CloseView(fight);
    }
}
