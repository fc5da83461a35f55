using System.Text.Json;
using Engine.UI.Input;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using Game.Net;
using Game.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Pk.Contest;

/// <summary>
/// The contest enrolment: the rules with the fans needed, the company's fans against that limit, five slots filled
/// from the anchor picker, and the time until the round's fights start; the enrolment sends the five anchors. Opened
/// without Params by the main screen's PK entry whenever the player is not enrolled in a started round. Once
/// enrolled it shows the team and waits; when the countdown runs out it closes. Opened while the fights of a round
/// the player is not in already run, it says so and takes no entry.
/// </summary>
public sealed class PkSelectTeamView : BaseView<UIPkSelectTeam>
{
    public const int TeamSize = 5;

    /// <summary>The tip, and the refusal, while the round's fights run and the player is not in them.</summary>
    public const string FightsStartedTip = "本场比赛已开始，请等待下一场报名";

    private static readonly string[] RuleLines =
    [
        "1、报名主播总粉丝达到[color=#df9133]{0}[/color]才可报名参加。",
        "2、报名结束后挑战赛开始，持续[color=#df9133]3天[/color]。",
        "3、挑战赛开始后，每晚零点刷新[color=#df9133]5次[/color]挑战次数。",
        "4、挑战赛由[color=#df9133]5名主播[/color]同场PK，胜利多的一方获胜。",
        "5、PK胜负由粉丝赠送礼物决定，利用主播才艺可巧妙增加礼物。",
        "6、通过挑战其他玩家获得挑战赛积分，获胜积分将提升，失败积分将降低。",
        "7、挑战赛结束后，将根据积分排名颁发奖励。",
        "8、挑战赛结束时排名第一的公司可以获得稀有礼物——[color=#df9133]别墅[/color]！",
    ];

    private bool isFansEnough;
    private UISelectGirlPopup selectGirlPopup = null!;
    private UIPkSelectGirlItem? girlItem;
    private bool timeMove;
    private int leftTime;
    private bool fightsStarted;

    /// <summary>The player is enrolled in the current round.</summary>
    public bool IsInThisRound { get; private set; }

    private static SysUserPkInfo Info => GameData.Inst.SysUserPkInfo;

    protected override UIPkSelectTeam InitUI() => UIPkSelectTeam.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.MakeFullScreen();
        UI.panelBg.Url = ImageUtil.JpgImg("commonBg");
        UI.titleName.Title = GameUtil.FormatStr("[color={0}]{1}[/color]", GameUtil.COLOR_GRADIENT_BLUE, UI.titleName.Title);
        UI.ruleTxt.Text = GameUtil.FormatStr(string.Join("\n", RuleLines), ContestText.Grouped(Info.followLimit));
        selectGirlPopup = UI.selectGrilCom;
        UI.anchorList.OnClickItem.Add(OnSlotClick);
        selectGirlPopup.list.OnClickItem.Add(OnPickerClick);
        UI.maskArea.OnClick.Add(OnMaskClick);
        UI.goBtn.OnClick.Add(OnGoClick);
        RefreshUI();
    }

    /// <summary>Draws the screen from the contest state: fans, enrolled or not, the slots and the countdown.</summary>
    public void RefreshUI()
    {
        var info = Info;
        var total = MainCommon.Inst.GetAllFollow();
        isFansEnough = total >= info.followLimit;
        if (!isFansEnough)
            UI.fansCountTxt.Text = "[color=#ff574f]" + ContestText.Grouped(total) + "[/color] / " + ContestText.Grouped(info.followLimit);
        UI.isFansEnough.SelectedPage = isFansEnough ? "true" : "false";

        var round = info.sysPkEnroll;
        IsInThisRound = info.memPk != null && round != null && round.round == info.memPk.round;
        leftTime = round != null ? round.startTime - GameUtil.NowTime() : 0;
        fightsStarted = round != null && leftTime <= 0 && !IsInThisRound;
        if (IsInThisRound)
        {
            UI.selectTip.Text = "本场参赛主播";
            UI.goBtn.Title = "已 报 名";
            UI.goBtn.Grayed = true;
            var girls = ContestText.Ints(info.memPk!.girls);
            var slots = Slots();
            for (var i = 0; i < slots.Count; i++)
                slots[i].InitData(i < girls.Count ? girls[i] : 0);
        }
        else
        {
            UI.goBtn.Title = "报 名";
            UI.goBtn.Grayed = !isFansEnough || fightsStarted;
            var corp = GameData.Inst.CorpData;
            if (corp is { UnlockGirlCount: > 0 })
            {
                // An anchor already in a slot is not offered twice.
                var chosen = Slots().Select(s => s.GirlId).ToHashSet();
                selectGirlPopup.Init(true);
                foreach (var id in corp.GirlUnlockDict.Keys)
                    if (!chosen.Contains(id))
                        selectGirlPopup.AddData(id);
            }
            UI.selectTip.Text = "选择参赛主播";
        }

        // Without a round there is nothing to count down to; once its fights run the screen stays, closed to entries.
        timeMove = round != null && !fightsStarted;
        // How to enrol, only while the player can.
        UI.goHint.Visible = !IsInThisRound && !fightsStarted;
        UI.timeTip.Text = round == null ? "" : fightsStarted ? FightsStartedTip
            : "本场比赛将于 " + GameUtil.FormatTimeStr(leftTime) + " 后开始";
    }

    /// <summary>Once a second: the countdown; at 0 the screen closes.</summary>
    public override void TimeProgress()
    {
        if (!timeMove)
            return;
        leftTime -= 1;
        if (leftTime <= 0)
        {
            timeMove = false;
            UIManager.Inst?.CloseView(this);
            return;
        }
        UI.timeTip.Text = "比赛将于 " + GameUtil.FormatTimeStr(leftTime) + " 后开始";
    }

    /// <summary>Completes the plans that the enrolment count reaches.</summary>
    public static void CheckPlan() => ContestPlans.Check();

    /// <summary>The anchors of the filled slots in slot order, joined by ","; "" when none is filled.</summary>
    public string GetAppendGirlsStr()
    {
        var ids = new List<string>(TeamSize);
        foreach (var slot in Slots())
            if (slot.GirlId > 0)
                ids.Add(ContestText.Plain(slot.GirlId));
        return string.Join(",", ids);
    }

    /// <summary>How many slots hold an anchor.</summary>
    public int GetAppendGirlsCount() => Slots().Count(s => s.GirlId > 0);

    private List<UIPkSelectGirlItem> Slots()
    {
        var slots = new List<UIPkSelectGirlItem>(TeamSize);
        foreach (var child in UI.anchorList.Children)
            if (child is UIPkSelectGirlItem slot)
                slots.Add(slot);
        return slots;
    }

    private void OnSlotClick(EventContext context)
    {
        if (IsInThisRound || UI.showSelectPage.SelectedIndex != 0 || context.Data is not UIPkSelectGirlItem slot)
            return;
        girlItem = slot;
        UI.showSelectPage.SelectedIndex = 1;
        selectGirlPopup.AdjustArrowX(slot);
        UI.showSelectPage.SelectedPage = "true";
        selectGirlPopup.SetNumItems();
    }

    private void OnPickerClick(EventContext context)
    {
        if (girlItem == null || context.Data is not UISelectGirlItem picked)
            return;
        var id = picked.GirlId;
        var old = girlItem.GirlId;
        if (old > 0 && old != id)
            selectGirlPopup.AddData(old);
        girlItem.SetGirl(id);
        selectGirlPopup.RemoveData(id);
        UI.showSelectPage.SelectedPage = "false";
        girlItem = null;
    }

    private void OnMaskClick()
    {
        girlItem = null;
        UI.showSelectPage.SelectedIndex = 0;
    }

    private void OnGoClick()
    {
        var refusal = Refusal();
        if (refusal != null)
        {
            GameTips.PlainTips(refusal, GameTips.TIPSICON.ALERT);
            return;
        }
        HttpManager.Inst.AddHttpClient(Handler.User, Method.attendPk,
            new AttendPkProto { girls = GetAppendGirlsStr(), round = Info.sysPkEnroll!.round }, OnAttendPk, null, null);
    }

    // The local checks in their order; null when the enrolment may go.
    private string? Refusal()
    {
        if (!isFansEnough)
            return "粉丝数不足";
        if (IsInThisRound)
            return "您已报名此轮比赛，请等待开赛";
        if (Info.sysPkEnroll == null)
            return "暂无可报名的比赛";
        if (fightsStarted)
            return FightsStartedTip;
        var count = GetAppendGirlsCount();
        if (count == 0)
            return "请先选择参赛的主播";
        if (count < TeamSize)
            return "选择5位主播后才可参赛";
        return null;
    }

    // The entry the server made counts even when the screen closed meanwhile; only the redraw needs the screen.
    private void OnAttendPk(JsonElement reply)
    {
        MemPkList.MemPk? entry = null;
        if (!ContestReplies.TryRead(nameof(Method.attendPk), () => entry = ContestReplies.Entry(reply)) || entry == null)
            return;
        StoreManager.Inst.PlanPkInSet();
        Info.memPk = entry;
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.PK, MainCommon.Inst.PKAvaliable(), false);
        if (IsValid())
            RefreshUI();
        CheckPlan();
    }
}
