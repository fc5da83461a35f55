using System.Globalization;
using System.Text.Json;
using Engine.Hosting;
using Engine.Logging;
using Engine.UI.Display;
using Engine.UI.Timers;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.Screens.Main;
using Game.Screens.Pk;
using Game.UI;
using static Game.Data.Server.CfgPlanList;
using static Game.Data.Server.MemPkList;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Plans;

/// <summary>
/// The plan dialog: the current plan's goal and progress and its diamonds, with one button that claims a completed
/// plan (after its reward talk), leads to where the goal is worked on, or, for the fans plan, starts the plan fight
/// (after its talk). A won plan fight completes the plan once the server accepts it; until then the next tap reports
/// the win again instead of fighting again. With no plan left every screen closes and the plan button goes away.
/// </summary>
public sealed class PlanView : BaseView<UIPlan>, IPlanView
{
    public const int RecruitPlanType = 14;
    public const int AssessPlanType = 15;
    public const int PkWinPlanType = 16;
    public const int FansPlanType = MainCommon.FansPlanType;
    public const int PkEnrolPlanType = 18;
    public const int PkRankPlanType = 19;
    public const int TitlePlanType = 20;

    /// <summary>Seconds after a redraw without a plan until every screen closes.</summary>
    public const float CloseAllDelay = 0.1f;

    /// <summary>Seconds after a claim's reply until the diamonds popup opens.</summary>
    public const float RewardDelay = 0.2f;

    public const string ClaimLabel = "领 取";

    /// <summary>The toast of a plan fight whose opponent the configuration does not describe.</summary>
    public const string FightRefusedTip = "对手还没有准备好，请稍后再来挑战";

    private const string TopImage = "plans/plan-top";
    private const string FansPattern = "###,##0";
    private const int PkDataFields = 6;

    private static readonly Action CloseEverything = static () =>
    {
        UIManager.Inst?.CloseAll();
        HidePlanButton();
    };

    // The plan whose won fight the server has not accepted yet.
    private static int wonPlan;

    static PlanView() => Runtime.RegisterReset(static () => wonPlan = 0);

    /// <summary>The plan shown; null when there is none.</summary>
    public CfgPlan? nowPlan { get; private set; }

    public List<int> completeList { get; private set; } = [];

    public List<int> claimList { get; private set; } = [];

    /// <summary>The company's fans at the last redraw.</summary>
    public long allFollow { get; private set; }

    /// <summary>The plan's goal is a count (any kind but the fans plan).</summary>
    public bool hasTarget { get; private set; }

    public bool isComplete { get; private set; }

    /// <summary>The plan whose reward was claimed last.</summary>
    public CfgPlan? oldPlan { get; private set; }

    /// <summary>The plan whose won fight waits for the server's acceptance; 0 when none.</summary>
    public static int WonPlan => wonPlan;

    protected override UIPlan InitUI() => UIPlan.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UIInit();
        RefreshUI();
        UI.fightBtn.OnClick.Set(OnFightBtn);
        ReportReached();
    }

    public override void OnClose()
    {
        base.OnClose();
        MarkPlan();
    }

    /// <summary>Reads the current plan again and shows it; without one, every screen closes shortly.</summary>
    public void RefreshUI()
    {
        var rules = MainCommon.Inst;
        var plan = nowPlan = rules.PlanNowCfg();
        if (plan == null)
        {
            UiTimers.Add(CloseAllDelay, 1, CloseEverything);
            return;
        }
        completeList = rules.PlanComplete();
        claimList = rules.PlanClaim();
        allFollow = rules.GetAllFollow();
        hasTarget = plan.type != FansPlanType;
        isComplete = completeList.Contains(plan.id);

        UI.targetType.SelectedPage = hasTarget ? "target" : "fans";
        UI.fightBtn.Title = isComplete ? ClaimLabel : plan.noRewardButton;
        UI.fightBtn.Grayed = !hasTarget && !isComplete && allFollow < plan.targetValue;
        UI.planTitle.Text = plan.name;
        UI.planDetail.Text = plan.description;
        UI.itemTxt.Text = "x" + plan.diamond.ToString(CultureInfo.InvariantCulture);
        if (hasTarget)
            UI.targetTxt.Text = TargetText(plan);
        else
            UI.fansCountTxt.Text = FansText(allFollow, plan.targetValue);
    }

    /// <summary>
    /// A talk has ended (or was blank): after the reward talk the reward is claimed; after the talk before the plan
    /// fight the fight starts.
    /// </summary>
    public void AfterChat(bool isPre)
    {
        var plan = nowPlan;
        if (plan == null)
            return;
        if (!isPre)
            SendClaim(plan);
        else if (plan.type == FansPlanType)
            StartFight(plan);
    }

    /// <summary>The talk after a lost plan fight has ended.</summary>
    public void AfterLoseTalk()
    {
        MarkPlan();
        RefreshUI();
    }

    /// <summary>The plan fight's screen has closed; false also when it closed before the fight had a result.</summary>
    public void AfterFight(bool isWin)
    {
        var plan = nowPlan;
        if (plan != null)
        {
            if (isWin)
                ReportWin(plan.id);
            else if (!IsBlank(plan.pkLoseTalk))
                OpenTalk(plan.pkLoseTalk, false, true);
        }
        MarkPlan();
        if (IsValid())
            RefreshUI();
    }

    /// <summary>The progress line of a plan whose goal is a count; "" for kinds without one.</summary>
    public static string TargetText(CfgPlan plan)
    {
        var target = plan.targetValue;
        return plan.type switch
        {
            RecruitPlanType => Count("签约主播", GameData.Inst.CorpData?.UnlockGirlCount ?? 0, target),
            AssessPlanType => Count("进行考核", GameData.Inst.SysUserAssessment.count, target),
            PkWinPlanType => Count("PK挑战赛获胜", StoreManager.Inst.PlanPkWinInGet(), target),
            PkEnrolPlanType => Count("PK挑战赛报名", StoreManager.Inst.PlanPkInGet(), target),
            PkRankPlanType => "挑战赛结束时名次达到" + target.ToString(CultureInfo.InvariantCulture),
            TitlePlanType => "星探等级达到" + TitleName(target),
            _ => "",
        };
    }

    /// <summary>The fans against the target, thousands separated by ","; the fans in red while short of it.</summary>
    public static string FansText(long fans, int target)
    {
        var have = fans.ToString(FansPattern, CultureInfo.InvariantCulture);
        var need = target.ToString(FansPattern, CultureInfo.InvariantCulture);
        return fans < target ? $"[color={GameUtil.COLOR_RED}]{have}[/color] / {need}" : $"{have} / {need}";
    }

    private static string Count(string goal, int counter, int target) =>
        string.Create(CultureInfo.InvariantCulture, $"{goal}{counter}/{target}次");

    // The name of the last title row of that title; "" when none.
    private static string TitleName(int title)
    {
        var name = "";
        foreach (var row in GameData.Inst.CfgTitleList.List)
            if (row.title == title)
                name = row.name;
        return name;
    }

    // A counted goal already reached is reported now: the report made when it was reached may never have got
    // through, and the goal may never move again (the last anchor recruited). The server checks it on its records.
    private void ReportReached()
    {
        if (nowPlan is { } plan && hasTarget && !isComplete && Reached(plan))
            PlanReporter.Report(plan.id, static _ => UIManager.Inst?.GetOpenedView<PlanView>()?.RefreshUI());
    }

    private static bool Reached(CfgPlan plan)
    {
        var target = plan.targetValue;
        return plan.type switch
        {
            RecruitPlanType => (GameData.Inst.CorpData?.UnlockGirlCount ?? 0) >= target,
            AssessPlanType => GameData.Inst.SysUserAssessment.count >= target,
            PkWinPlanType => StoreManager.Inst.PlanPkWinInGet() >= target,
            PkEnrolPlanType => StoreManager.Inst.PlanPkInGet() >= target,
            TitlePlanType => GameData.Inst.SysUser.title >= target,
            _ => false,
        };
    }

    private static bool IsBlank(string? text) => string.IsNullOrWhiteSpace(text);

    private static void MarkPlan() =>
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.PLAN, MainCommon.Inst.PlanCanClaim(), false);

    private static void HidePlanButton() => UIManager.Inst?.MainView?.CloseSysButton(SystemOpen.PLAN);

    private static void OpenTalk(string talk, bool isPre, bool isLose) =>
        UIManager.Inst?.OpenUI<PlainTalkView>(new Params { ["talk"] = talk, ["isPre"] = isPre, ["isLose"] = isLose });

    private void UIInit()
    {
        UI.winPanel.Init();
        UI.topImg.Url = ImageUtil.FullPathUrl(TopImage);
    }

    private void OnFightBtn()
    {
        var plan = nowPlan;
        if (plan == null)
            return;
        if (isComplete)
            Claim(plan);
        else if (hasTarget)
            GoToGoal(plan.type);
        else if (wonPlan == plan.id)
            ReportWin(plan.id);
        else if (allFollow < plan.targetValue)
            GameTips.PlainTips(plan.buttonTips, GameTips.TIPSICON.ALERT);
        else if (IsBlank(plan.pkPreTalk))
            AfterChat(true);
        else
            OpenTalk(plan.pkPreTalk, true, false);
    }

    // Closes the dialog and taps the main hall's way to the goal.
    private void GoToGoal(int type)
    {
        switch (type)
        {
            case RecruitPlanType:
                Leave(static main => main.UI.anchorsBtn);
                break;
            case AssessPlanType:
                Leave(static main => main.UI.assessBtn);
                break;
            case PkWinPlanType or PkEnrolPlanType or PkRankPlanType:
                if (!MainCommon.Inst.IsOpenCond(SystemOpen.PK, out var tips))
                {
                    GameTips.PlainTips(tips, GameTips.TIPSICON.ALERT);
                    return;
                }
                Leave(static main => main.UI.pkBtn);
                break;
            case TitlePlanType:
                Leave(static main => main.UI.mainTop.titleArea);
                break;
        }
    }

    private void Leave(Func<MainView, Node> target)
    {
        UIManager.Inst?.CloseView(this);
        if (UIManager.Inst?.MainView is { } main && main.IsValid())
            target(main).OnClick.Call();
    }

    private void Claim(CfgPlan plan)
    {
        if (IsBlank(plan.rewardTalk))
            AfterChat(false);
        else
            OpenTalk(plan.rewardTalk, false, false);
    }

    private void SendClaim(CfgPlan plan) =>
        HttpManager.Inst.AddHttpClient(Handler.User, Method.claimPlan, new ClaimPlanProto { planId = plan.id },
            json => OnClaimed(plan, json), null, null);

    // What the server accepted is booked and paid even when the dialog has closed meanwhile.
    private void OnClaimed(CfgPlan claimed, JsonElement json)
    {
        var rules = MainCommon.Inst;
        var model = GameData.Inst;
        rules.PlanClaimAdd(claimed.id);
        if (GameUtil.TryJsonValue(json, "curPlan", out _))
        {
            oldPlan = claimed;
            model.SysUserPlan.curPlan = GameUtil.JsonInt(json, "curPlan");
            if (claimed.id == model.PkUnlockPlan)
                MainCommon.MainHall()?.TopRedMark(TOP_MENU.PK, rules.PKAvaliable(), rules.IsOpenCond(SystemOpen.PK));
        }
        var rewards = GameUtil.FormatStr("{0},0,{1}", (int)RewardId.DIAMOND, claimed.diamond);
        UiTimers.Add(RewardDelay, 1, () => UIManager.Inst?.OpenUI<GainRewardCloseView>(new Params { ["rewards"] = rewards }));
        if (IsValid())
            RefreshUI();
        else if (rules.PlanNowCfg() == null)
            HidePlanButton();
        MarkPlan();
    }

    private static void StartFight(CfgPlan plan)
    {
        var fields = plan.pkData.Split('|');
        if (fields.Length != PkDataFields
            || !int.TryParse(fields[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out var face))
        {
            Log.Warning($"Plan {plan.id}: its fight needs six fields with a face number, not '{plan.pkData}'");
            GameTips.PlainTips(FightRefusedTip, GameTips.TIPSICON.ALERT);
            return;
        }
        var enemy = new MemPk { girls = fields[1], follows = fields[2], talents = fields[3], face = face, name = fields[5] };
        UIManager.Inst?.OpenUI<PkMainView>(new Params { ["isPlan"] = true, ["enemyData"] = enemy, ["enemyFaces"] = fields[0] });
    }

    // The plan counts as completed once the server accepts; until then the win stays on record for another report.
    private static void ReportWin(int planId)
    {
        wonPlan = planId;
        PlanReporter.Report(planId, OnWinAccepted);
    }

    private static void OnWinAccepted(int planId)
    {
        if (wonPlan == planId)
            wonPlan = 0;
        UIManager.Inst?.GetOpenedView<PlanView>()?.RefreshUI();
    }
}
