using System.Globalization;
using System.Numerics;
using Engine.Timing;
using Engine.UI.Text;
using Engine.UI.Timers;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Screens.Pk.Contest;
using Game.Screens.Pk.Feed;
using Game.Screens.Pk.Fight;
using Game.UI;
using static Game.Data.Server.MemPkList;
using GameData = Game.Data.Data;

namespace Game.Screens.Pk;

/// <summary>
/// The fight screen: five of the player's anchors against five of an opponent, a contest fight (Params
/// "enemyData", the opponent's entry) or a plan fight (also "isPlan" and "enemyFaces"; it starts by itself). The
/// start runs the simulation once and plays its record back with a message feed on each side; the player may skip
/// to the result. At the end a contest fight is reported (<see cref="ReportFightToServer"/>) and its result popup
/// opens on the reply; a plan fight opens its popup at once, and its plan screen hears the outcome when this screen
/// closes. Only this screen's timed sequences stop when it closes.
/// </summary>
public sealed partial class PkMainView : BaseView<UIPkMain>
{
    /// <summary>Shown when a side cannot fight (a malformed or missing team); no fight starts.</summary>
    public const string FightRefusedTip = "队伍信息有误，无法开始PK";

    public const string AdsNotLoadedTip = RewardVideo.NotLoadedTip;

    internal const string TrueName = "true";
    internal const string FalseName = "false";

    /// <summary>The page of a head's win controllers that shows no result.</summary>
    internal const int NoResultPage = 2;

    internal static readonly Vector3 EffectScale = new(100, 100, 100);
    internal static readonly Vector3 EffectPosition = new(0, 0, 1000);

    private readonly Action<object?> loopProcessEffect;
    private bool needAds;

    public PkMainView() => loopProcessEffect = LoopProcessEffect;

    public bool isPlanFight { get; private set; }

    /// <summary>From the start of the fight until the playback has shown the fifth pairing.</summary>
    public bool isFighting { get; internal set; }

    /// <summary>The player's side: the own contest entry, or for a plan fight a team of the company's anchors.</summary>
    public MemPk? myData { get; private set; }

    public MemPk? enemyData { get; private set; }

    /// <summary>The simulation of this fight; null until a fight started.</summary>
    public GenFightData? genFightData { get; private set; }

    public PlayFight? playFight { get; private set; }

    /// <summary>The two feeds of fan gifts and talents beside the gift totals.</summary>
    public FightMsgFeed msgFeed { get; private set; } = null!;

    public SpineWrapper? pkProgressHolderEffectLeft { get; private set; }

    public SpineWrapper? pkProgressHolderEffectRight { get; private set; }

    /// <summary>The fire at the tip of the gift bar.</summary>
    public SpineWrapper? pkProgressFireHolderEffect { get; private set; }

    /// <summary>The effect at the start of a pairing.</summary>
    public SpineWrapper? pkStartHolderEffect { get; private set; }

    /// <summary>The lights sweep over the gift bar while set.</summary>
    public bool isShowProgressEffect { get; internal set; }

    /// <summary>Where an icon enters above the top slot, and where it leaves below the bottom one.</summary>
    public float startY { get; private set; }

    public float endY { get; private set; }

    public List<int> myGirlList { get; } = new();

    public List<int> enemyGirlList { get; } = new();

    public List<int> myFansList { get; } = new();

    public List<int> enemyFansList { get; } = new();

    /// <summary>Each column's icons: the five slots from the bottom up, then the entry icon.</summary>
    public List<UIPkMainGirlIcon> leftGirlList { get; } = new();

    public List<UIPkMainGirlIcon> rightGirlList { get; } = new();

    /// <summary>Each column's five slots from the bottom up, then the entry slot above the top.</summary>
    public List<Vector3> leftGirlPosList { get; } = new();

    public List<Vector3> rightGirlPosList { get; } = new();

    /// <summary>Plan fights: a player face for each opponent anchor, 0 for the anchor's own face.</summary>
    public List<int> enemyFacesList { get; } = new();

    public bool hasAfterFight { get; private set; }

    public bool hasReportFightToServer { get; private set; }

    protected override UIPkMain InitUI() => UIPkMain.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.MakeFullScreen();
        UIManager.Inst?.NotchUI(UI);
        UI.panelBg.Url = ImageUtil.JpgImg("pk-main-bg");
        BackgroudMusicControl.PlayBattleBg();
        isPlanFight = param?.ContainsKey("isPlan") == true;
        myData = isPlanFight ? PlanTeam() : GameData.Inst.SysUserPkInfo.memPk;
        enemyData = param?.GetObject<MemPk>("enemyData");
        UI.showReturnPanel.SelectedPage = isPlanFight ? FalseName : TrueName;
        // The close button is the screen manager's: it closes this screen.
        UI.fightBtn.OnClick.Set(OnFightBtnClick);
        UI.challengeBtn2.OnClick.Set(OnChallengeBtn2Click);
        UI.fastEndBtn.OnClick.Set(OnFastEndBtnClick);
        UI.nofastStopBtn.OnClick.Set(() => UI.showStopPanel.SelectedPage = FalseName);
        UI.fastStopBtn.OnClick.Set(AfterFight);
        // The last challenges of a day need a video; a plan team has no challenges, so its button is set up too.
        needAds = GameData.Inst.PkDailyAdsTimes >= (myData?.times ?? 0);
        UI.needAds.SelectedPage = needAds ? TrueName : FalseName;
        if (needAds)
            UI.challengeBtn2.Init(AdsWay.PK_LIMIT, RewardAdsTypeId.PkLimit);
        UI.headGroup.pkLogo.SetScale(0, 0);
        msgFeed = new FightMsgFeed(UI.progress, myGirlList, enemyGirlList, this);
        InitData();
        InitEffect();
        RefreshUI();
        if (isPlanFight)
            OnFightBtnClick();
    }

    /// <summary>The anchors and fans of both sides, and the two columns laid out.</summary>
    public void InitData()
    {
        ReadInts(myData?.girls, myGirlList);
        ReadInts(myData?.follows, myFansList);
        ReadInts(enemyData?.girls, enemyGirlList);
        ReadInts(enemyData?.follows, enemyFansList);
        var group = UI.headGroup;
        leftGirlList.Clear();
        leftGirlList.AddRange([group.LeftHead5, group.LeftHead4, group.LeftHead3, group.LeftHead2, group.LeftHead1]);
        rightGirlList.Clear();
        rightGirlList.AddRange([group.RightHead5, group.RightHead4, group.RightHead3, group.RightHead2, group.RightHead1]);
        var step = group.LeftHead2.Y - group.LeftHead1.Y;
        startY = -step;
        endY = group.LeftHead5.Y + 1.3f * step;
        LayOut(leftGirlList, leftGirlPosList, FalseName);
        LayOut(rightGirlList, rightGirlPosList, TrueName);
        ResetIcon(group.LeftHead0, FalseName);
        leftGirlList.Add(group.LeftHead0);
        ResetIcon(group.RightHead0, TrueName);
        rightGirlList.Add(group.RightHead0);
        if (isPlanFight)
            ReadInts(ViewParam?.GetString("enemyFaces"), enemyFacesList);
    }

    /// <summary>The skeletal effects of the bar and of a pairing's start, and the lights' one-second sweep.</summary>
    public void InitEffect()
    {
        var spines = SpineManager.Inst;
        var progress = UI.progress;
        pkProgressHolderEffectLeft = spines.AddSpine2UI(progress.leftLight.pkProgressHolderLeft, "spines/PkProgress",
            EffectScale, EffectPosition, true);
        pkProgressHolderEffectRight = spines.AddSpine2UI(progress.rightLight.pkProgressHolderLeft, "spines/PkProgress",
            EffectScale, EffectPosition, true);
        foreach (var icon in leftGirlList.Concat(rightGirlList))
        {
            icon.headGp.pkDeBuffHolder.Visible = false;
            icon.headGp.pkBuffHolder.Visible = false;
            icon.headGp.pkSkillHolder.Visible = false;
        }
        pkProgressFireHolderEffect = spines.AddSpine2UI(progress.pkProgressFireHolder, "spines/PkProgressFire",
            EffectScale, EffectPosition, true);
        pkProgressFireHolderEffect?.Target?.Hide();
        pkStartHolderEffect = spines.AddSpine2UI(UI.headGroup.pkStartHolder, "spines/PkStart", EffectScale,
            EffectPosition, true);
        pkStartHolderEffect?.Target?.Hide();
        UiTimers.Add(1, 0, loopProcessEffect);
    }

    /// <summary>Both players and both teams as they stand before the fight.</summary>
    public void RefreshUI()
    {
        if (isPlanFight)
            UI.showReturnPanel.SelectedPage = FalseName;
        UI.playerHeadIcon1.Icon = ImageUtil.UserFace(myData?.face ?? 0);
        UI.playerHeadIcon2.Icon = ImageUtil.UserFace(enemyData?.face ?? 0);
        UI.txtName1.Text = NameText(myData?.name);
        UI.txtName2.Text = NameText(enemyData?.name);
        for (var k = 0; k < GenFightData.Pairings; k++)
        {
            ShowAnchor(leftGirlList[k], MyFace(k), MyFans(k));
            ShowAnchor(rightGirlList[k], EnemyFace(k), EnemyFans(k));
        }
    }

    /// <summary>The video button waiting for its video becomes usable once one is ready.</summary>
    public override void TimeProgress() => UI.challengeBtn2.CheckAdsAvaible();

    /// <summary>The sweep of the bar's lights, once a second while they are on; the argument is not used.</summary>
    public void LoopProcessEffect(object? param)
    {
        if (!isShowProgressEffect || !IsValid())
            return;
        var left = UI.progress.leftLight.pkProgressHolderLeft;
        left.X = -180;
        left.TweenMoveX(900, 0.95f);
        var right = UI.progress.rightLight.pkProgressHolderLeft;
        right.X = 900;
        right.TweenMoveX(-180, 0.95f);
    }

    /// <summary>Queues a fan gift on the side's feed.</summary>
    public void AddGiftMsgData(bool isLeft) => msgFeed.AddGiftMsgData(isLeft);

    /// <summary>Announces the talents an anchor of the side fired, in firing order.</summary>
    public void AddSkillMsgData(bool isLeft, int iGirl, IReadOnlyList<int> trigSkillIdList) =>
        msgFeed.AddSkillMsgData(isLeft, iGirl, trigSkillIdList);

    /// <summary>The video's completion: it is reported and counted, then the fight starts; the argument is not used.</summary>
    public void AdsSuccCallBack(object? param)
    {
        RewardVideo.Watched(AdsWay.PK_LIMIT);
        StartFight();
    }

    /// <summary>The video did not play to its end: no fight; the argument is not used.</summary>
    public void AdsFailCallBack(object? param) => RewardVideo.AlertNotCompleted(RewardAdsTypeId.PkLimit);

    /// <summary>
    /// The end of the fight, once per screen: from the playback when it has shown everything, or from the skip. A
    /// contest fight is reported and its popup waits for the reply; a plan fight's popup opens now.
    /// </summary>
    public void AfterFight()
    {
        Time.TimeScale = 1;
        var record = genFightData?.fightData;
        if (hasAfterFight || record == null || !IsValid())
            return;
        hasAfterFight = true;
        // The skip confirmation goes at once, so that a failed report leaves the close button in reach.
        UI.showStopPanel.SelectedPage = FalseName;
        if (!isPlanFight)
        {
            ReportFightToServer(enemyData?.id ?? 0, record.isWin);
            return;
        }
        var result = new Params { ["isWin"] = record.isWin, ["point"] = 0 };
        MusicUtils.PlaySound(record.isWin ? "pk-win" : "pk-fail", 1);
        UIManager.Inst?.OpenUI<PkResultView>(result);
    }

    /// <summary>
    /// Red marks of the tasks and the contest; this screen's sequences (playback, shakes, feeds) and its light timer
    /// stop; a plan screen below hears how its plan fight ended; the time scale is back to 1.
    /// </summary>
    public override void OnClose()
    {
        var hall = MainCommon.MainHall();
        hall?.TopRedMark(TOP_MENU.TASK, MainCommon.Inst.TaskAvaliable(), false);
        hall?.TopRedMark(TOP_MENU.PK, MainCommon.Inst.PKAvaliable(), false);
        // Only this screen's sequences: stopping every timed sequence would also halt the screens below.
        UiTimers.StopSequences(this);
        UiTimers.Remove(loopProcessEffect);
        // Only a plan fight is the plan screen's: told of a contest fight opened above it, the plan screen would
        // complete its plan with a win that was not its fight.
        if (isPlanFight)
            UIManager.Inst?.GetOpenedView<IPlanView>()?.AfterFight(genFightData?.fightData?.isWin ?? false);
        Time.TimeScale = 1;
        base.OnClose();
    }

    public override void Dispose()
    {
        base.Dispose();
        BackgroudMusicControl.PlayNormalBg();
    }

    /// <summary>The face shown for the player's anchor k; null past the team.</summary>
    internal string? MyFace(int k) => k < myGirlList.Count ? ImageUtil.GirlFace(myGirlList[k]) : null;

    /// <summary>The face shown for the opponent's anchor k: a plan's player face when it names one.</summary>
    internal string? EnemyFace(int k)
    {
        if (isPlanFight && k < enemyFacesList.Count && enemyFacesList[k] != 0)
            return ImageUtil.UserFace(enemyFacesList[k]);
        return k < enemyGirlList.Count ? ImageUtil.GirlFace(enemyGirlList[k]) : null;
    }

    internal string MyFans(int k) => k < myFansList.Count ? Digits(myFansList[k]) : "";

    internal string EnemyFans(int k) => k < enemyFansList.Count ? Digits(enemyFansList[k]) : "";

    internal static void ShowAnchor(UIPkMainGirlIcon icon, string? face, string fans)
    {
        icon.headGp.girlIcon.Icon = face ?? "";
        icon.fansCount.Text = fans;
    }

    internal static string Digits(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string NameText(string? name) =>
        GameUtil.FormatStr("[color={1}]{0}[/color]", Markup.Escape(name), GameUtil.COLOR_GRADIENT_YELLOW);

    // The five slots of a column from the bottom up, then the entry slot one step above the top.
    private void LayOut(List<UIPkMainGirlIcon> icons, List<Vector3> slots, string isLeft)
    {
        slots.Clear();
        var height = UI.headGroup.Height;
        for (var k = 0; k < icons.Count; k++)
        {
            var icon = icons[k];
            ResetIcon(icon, isLeft);
            icon.Y = height - (height - 50) * k / 5 - icon.Height;
            slots.Add(new Vector3(icon.X, icon.Y, icon.Z));
        }
        slots.Add(new Vector3(icons[0].X, startY, icons[0].Z));
    }

    private static void ResetIcon(UIPkMainGirlIcon icon, string isLeft)
    {
        icon.isLeft.SelectedPage = isLeft;
        icon.isBattleEnd.SelectedPage = FalseName;
        icon.isWin.SelectedIndex = NoResultPage;
        icon.headGp.isWin.SelectedIndex = NoResultPage;
    }

    // Whole numbers of a comma list; an entry that is no number reads 0.
    private static void ReadInts(string? list, List<int> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(list))
            return;
        foreach (var part in list.Split(','))
            into.Add(int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0);
    }

    private void OnFightBtnClick()
    {
        // A contest fight that needs a video starts from the video's completion only.
        if (needAds && !isPlanFight)
            return;
        StartFight();
    }

    private void OnChallengeBtn2Click()
    {
        // No video for a fight that cannot start.
        if (genFightData != null || MakeGenerator() == null)
            return;
        AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.PkLimit, AdsSuccCallBack, null, AdsFailCallBack, null);
    }

    private void OnFastEndBtnClick()
    {
        if (isFighting && !hasAfterFight)
            UI.showStopPanel.SelectedPage = TrueName;
    }

    // One fight per screen: the simulation runs once and the playback and both feeds start.
    private void StartFight()
    {
        if (genFightData != null || !IsValid())
            return;
        var generator = MakeGenerator();
        if (generator?.GenFightInfo() is not { } record)
            return;
        UI.showReturnPanel.SelectedPage = FalseName;
        genFightData = generator;
        isFighting = true;
        playFight = new PlayFight { fightData = record, view = this };
        playFight.Play();
        AddGiftMsgData(true);
        AddGiftMsgData(false);
    }

    // Both sides read for a fight; a side that cannot fight is refused with a toast.
    private GenFightData? MakeGenerator()
    {
        var generator = new GenFightData();
        generator.InitData(myData, enemyData);
        if (generator.IsInit)
            return generator;
        GameTips.PlainTips(FightRefusedTip, GameTips.TIPSICON.ALERT);
        return null;
    }
}
