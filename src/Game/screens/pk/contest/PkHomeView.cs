using System.Text.Json;
using Engine.UI.Display;
using Engine.UI.Input;
using Game.Core;
using Game.Data.Server;
using Game.Net;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.MemPkList;
using GameData = Game.Data.Data;

namespace Game.Screens.Pk.Contest;

/// <summary>
/// The contest home of a running round: the player's rank, fans and points, the time left, and the opponents, each
/// with its challenge. Buttons lead to the team, the battle log, the ranking and the help; another asks for new
/// opponents. Opened without Params by the main screen's PK entry. Once the round is over it closes itself, once.
/// </summary>
public sealed class PkHomeView : BaseView<UIPkHome>
{
    public const string RoundOverTip = "此回合比赛已结束";

    private int leftTimeSec;
    private bool roundOver;

    private static SysUserPkInfo Info => GameData.Inst.SysUserPkInfo;

    protected override UIPkHome InitUI() => UIPkHome.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.MakeFullScreen();
        UI.panelBg.Url = ImageUtil.JpgImg("commonBg");
        UI.titleName.Title = GameUtil.FormatStr("[color={0}]{1}[/color]", GameUtil.COLOR_GRADIENT_BLUE, UI.titleName.Title);
        UI.teamList.ItemRenderer = RenderOpponent;
        UI.teamBtn.OnClick.Add(c => Stopped(c, () => UIManager.Inst?.OpenUI<PkMyTeamView>()));
        UI.recordBtn.OnClick.Add(c => Stopped(c, SendGetPkLog));
        UI.rankBtn.OnClick.Add(c => Stopped(c, () => SendGetPkList(true)));
        UI.refreshBtn.OnClick.Add(c => Stopped(c, () => SendGetPkList(false)));
        UI.helpBtn.OnClick.Add(c => Stopped(c, () => UIManager.Inst?.OpenUI<PkHelpView>()));
        UI.fansArea.OnClick.Add(() => ContestText.ShowTip(UI.fansArea, ContestText.FansTip, false));
        UI.pointArea.OnClick.Add(() => ContestText.ShowTip(UI.pointArea, ContestText.PointTip, false));
        UI.rankArea.OnClick.Add(() => ContestText.ShowTip(UI.rankArea, ContestText.RankTip, true));
        RefreshUI();
    }

    /// <summary>Redraws rank, fans, points, the countdown and the opponents from the contest state.</summary>
    public void RefreshUI()
    {
        var info = Info;
        var own = info.memPk;
        UI.rankTxt.Text = "第" + ContestText.Plain(info.pkRank) + "名";
        UI.fansTxt.Text = ContestText.Grouped(own?.follow ?? 0);
        UI.pkPointTxt.Text = ContestText.Plain(own?.point ?? 0);
        leftTimeSec = (info.sysPkEnroll?.endTime ?? 0) - GameUtil.NowTime();
        UI.leftTimeTxt.Text = "结束倒计时：" + GameUtil.FormatTimeStr(leftTimeSec);
        if (leftTimeSec < 0)
        {
            EndOfRound();
            return;
        }
        ShowOpponents();
    }

    /// <summary>Once a second: the countdown; past the round's end the screen closes.</summary>
    public override void TimeProgress()
    {
        leftTimeSec -= 1;
        if (leftTimeSec < 0)
        {
            EndOfRound();
            return;
        }
        UI.leftTimeTxt.Text = "结束倒计时：" + GameUtil.FormatTimeStr(leftTimeSec);
    }

    public override void OnClose()
    {
        base.OnClose();
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.PK, MainCommon.Inst.PKAvaliable(), false);
    }

    private void ShowOpponents() =>
        ListAnimation.Inst.DoListAnimation(UI.teamList, Info.pkList?.List.Count ?? 0, 50, null);

    private static void RenderOpponent(int index, Node obj)
    {
        if (obj is not UIPkOpponentItem item)
            return;
        item.InitData();
        item.Init(index);
    }

    // Only this screen closes, and only once, wherever it is (a fight or a popup may lie above it, or it may not be
    // shown yet).
    private void EndOfRound()
    {
        if (roundOver)
            return;
        roundOver = true;
        GameTips.PlainTips(RoundOverTip, GameTips.TIPSICON.ALERT);
        UIManager.Inst?.CloseView(this);
    }

    private static void Stopped(EventContext context, Action action)
    {
        context.StopPropagation();
        action();
    }

    private void SendGetPkLog() =>
        HttpManager.Inst.AddHttpClient(Handler.User, Method.getPkLog, new GetPkLogProto(), OnPkLog, null, null);

    private void SendGetPkList(bool isRank) =>
        HttpManager.Inst.AddHttpClient(Handler.User, Method.getPkList, new GetPkListProto { isRank = isRank },
            reply => OnPkList(reply, isRank), null, null);

    // Replies change the contest state even when the screen closed meanwhile; screens open only from a live home.
    private void OnPkLog(JsonElement reply)
    {
        PkLogList? logs = null;
        if (!ContestReplies.TryRead(nameof(Method.getPkLog), () => logs = ContestReplies.List<PkLogList>(reply, "logs"))
            || logs == null)
            return;
        Info.pkLogList = logs;
        if (IsValid())
            UIManager.Inst?.OpenUI<PkLogView>();
    }

    private void OnPkList(JsonElement reply, bool isRank)
    {
        MemPk? own = null;
        int? rank = null;
        MemPkList? list = null;
        if (!ContestReplies.TryRead(nameof(Method.getPkList), () =>
            {
                own = ContestReplies.Entry(reply);
                rank = ContestReplies.Int(reply, "myRank");
                list = ContestReplies.List<MemPkList>(reply, "pkList");
            }))
            return;
        var info = Info;
        var shown = IsValid();
        if (own != null)
        {
            info.memPk = own;
            if (!isRank && shown)
            {
                UI.fansTxt.Text = ContestText.Plain(own.follow);
                UI.pkPointTxt.Text = ContestText.Plain(own.point);
            }
        }
        if (rank is { } r)
        {
            if (isRank)
            {
                info.myRankRank = r;
            }
            else
            {
                info.pkRank = r;
                if (shown)
                    UI.rankTxt.Text = ContestText.Plain(r);
            }
        }
        if (list == null)
            return;
        if (isRank)
        {
            info.enemyRankDatas = list;
            if (shown)
                UIManager.Inst?.OpenUI<PkRankView>();
            return;
        }
        info.pkList = list;
        if (shown && list.List.Count > 0)
            ShowOpponents();
    }
}
