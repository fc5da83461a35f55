using Engine.UI.Display;
using Engine.UI.Text;
using Game.Core;
using Game.UI;
using static Game.Data.Server.PkLogList;
using GameData = Game.Data.Data;

namespace Game.Screens.Pk.Contest;

/// <summary>
/// The battle log: the player's contest fights as the server lists them, each with the other player, their fans,
/// how long ago and the points won or lost. Opened without Params by the contest home once the log arrived.
/// </summary>
public sealed class PkLogView : BaseView<UIPkLog>
{
    private List<PkLog> pkLogs = new();

    /// <summary>The rows shown.</summary>
    public IReadOnlyList<PkLog> PkLogs => pkLogs;

    protected override UIPkLog InitUI() => UIPkLog.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        pkLogs = GameData.Inst.SysUserPkInfo.pkLogList?.List ?? new List<PkLog>();
        UI.list.ItemRenderer = RenderRow;
        if (pkLogs.Count == 0)
        {
            UI.IsEmpty.SelectedPage = "true";
            return;
        }
        UI.IsEmpty.SelectedPage = "false";
        ListAnimation.Inst.DoListAnimation(UI.list, pkLogs.Count, 50, null);
    }

    /// <summary>The points change as shown: "+" before 0 and above, a minus sign below.</summary>
    public static string PointText(int point) => point >= 0 ? "+" + ContestText.Plain(point) : ContestText.Plain(point);

    private void RenderRow(int index, Node obj)
    {
        if (obj is not UIPkLogItem row || index >= pkLogs.Count)
            return;
        var log = pkLogs[index];
        row.playerHeadIcon.Icon = ImageUtil.UserFace(log.face);
        row.txtName.Text = Markup.Escape(log.name);
        row.fansTxt.Text = GameUtil.ConvertToKMGString(log.follow, 1);
        row.timeTip.Text = GameUtil.FormatTimePass(log.time);
        row.isWin.SelectedPage = log.point >= 0 ? "true" : "false";
        row.pkPointTxt.Text = PointText(log.point);
        row.fansArea.OnClick.Set(() => ContestText.ShowTip(row.fansArea, ContestText.FansTip, false));
        row.pointArea.OnClick.Set(() => ContestText.ShowTip(row.pointArea, ContestText.PointTip, false));
    }
}
