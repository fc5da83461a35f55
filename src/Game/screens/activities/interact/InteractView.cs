using System.Numerics;
using System.Text.Json;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Interact;

/// <summary>
/// Connecting with the anchors: once the server's wait is over, one hour of the company's income, free or after a
/// video as the server says; the server then starts the next wait, which counts down here and can be ended at once
/// for diamonds. The wait and the free flag are the server's (<see cref="Game.Data.Server.SysUserInteract"/>).
/// </summary>
public sealed class InteractView : BaseView<UIInteract>
{
    public const string CountdownPage = "countdown";
    public const string ClaimPage = "claim";
    public const string FreeClaimPage = "freeClaim";
    public const string NonePage = "none";

    public const string SpeedUpTitle = "加速确认";
    public const string SpeedUpText = "要花费<img src={0} width='50' height='50'/> x{1}, 立即连线主播吗？";
    public const string SpeedUpYes = "加速";
    public const string SpeedUpNo = "再想想";
    public const string NoDiamondTip = "钻石不足，无法加速！";

    private const string RecordKey = "SysUserInteract";
    private const string CostKey = "costDiamond";
    private const string Effect = "spines/Interact";

    private static readonly Vector3 EffectScale = new(100, 100, 0);
    private static readonly Vector3 EffectPosition = new(50, -50, 1000);

    private int cdLeftTime;
    private UIPlayButton adsButton = null!;

    /// <summary>The seconds of the wait left, as this dialog counts them.</summary>
    public int CdLeftTime => cdLeftTime;

    protected override UIInteract InitUI() => UIInteract.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        UI.meImg.Url = ImageUtil.JpgImg("interactMe");
        UI.otherImg.Url = ImageUtil.JpgImg("interactOther");
        SpineManager.Inst.AddSpine2UI(UI.effectHolder, Effect, EffectScale, EffectPosition);
        adsButton = UI.claimBtn;
        adsButton.Init(AdsWay.INTERACT, RewardAdsTypeId.Interact);
        _initUIState();
        _setClickHandler();
    }

    /// <summary>The video check, then the countdown: the text shows the seconds left before this tick takes one.</summary>
    public override void TimeProgress()
    {
        adsButton.CheckAdsAvaible();
        if (cdLeftTime > 0)
        {
            UI.cdTimeTxt.Text = GameUtil.FormatLeftTime(cdLeftTime);
            cdLeftTime -= 1;
        }
        else if (UI.stateControl.SelectedPage == CountdownPage)
        {
            cdLeftTime = 0;
            UI.stateControl.SelectedPage = NonePage;
        }
    }

    // The wait left decides: the countdown, else the claim (free or after a video).
    private void _initUIState()
    {
        var record = GameData.Inst.SysUserInteract;
        cdLeftTime = record.time - GameUtil.NowTime();
        if (cdLeftTime <= 0)
        {
            UI.stateControl.SelectedPage = record.free > 0 ? FreeClaimPage : ClaimPage;
            return;
        }
        UI.stateControl.SelectedPage = CountdownPage;
        UI.cdTimeTxt.Text = GameUtil.FormatLeftTime(cdLeftTime);
    }

    private void _setClickHandler()
    {
        UI.speedupBtn.OnClick.Set(OnSpeedUp);
        UI.freeClaimBtn.OnClick.Set(_doInteract);
        UI.claimBtn.OnClick.Set(() =>
            AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Interact, AdsSuccCallBack, null, AdsFailCallBack, null));
    }

    private void AdsSuccCallBack(object? param)
    {
        RewardVideo.Watched(AdsWay.INTERACT);
        _doInteract();
    }

    private static void AdsFailCallBack(object? param) => RewardVideo.AlertNotCompleted(RewardAdsTypeId.Interact);

    private void _doInteract() =>
        HttpManager.Inst.AddHttpClient(Handler.User, Method.interact, new PureProto(), InteractSuccCallBack, null, null);

    // The next wait starts; the reward is an hour of the income as it is now, credited by the reward popup.
    private void InteractSuccCallBack(JsonElement json)
    {
        ReadRecord(json);
        if (IsValid())
            _initUIState();
        TaskProgress.Inst.FinishTypeTask(TaskType.INTERACT, 1);
        CheckCommon.Inst.UnlockCollect(WayType.GOLD_REQUIRE, WayType.NONE);
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.TASK, MainCommon.Inst.TaskAvaliable(), false);
        UIManager.Inst?.MainView?.ResetInteractCDTime();
        var reward = GoldOutData.Inst.InteractGold();
        UIManager.Inst?.OpenUI<GainRewardCloseView>(new Params
        {
            ["rewards"] = GameUtil.FormatStr(RewardString.OneFormat, (int)RewardId.GOLD, reward.Encode()),
        });
    }

    private void OnSpeedUp()
    {
        var cost = CostDiamondData.Inst.SpeedInteractDiamond(cdLeftTime);
        UIManager.Confirm(SpeedUpTitle, GameUtil.FormatStr(SpeedUpText, ImageUtil.RewardUrl((int)RewardId.DIAMOND), cost),
            SpeedUpYes, () =>
            {
                if (GameData.Inst.SysUser.diamond < cost)
                    GameTips.PlainTips(NoDiamondTip, GameTips.TIPSICON.ALERT);
                else
                    HttpManager.Inst.AddHttpClient(Handler.User, Method.speedupInteract, new PureProto(),
                        SpeedUpSuccCallBack, null, null);
                return true;
            }, SpeedUpNo);
    }

    // The diamonds the server took, not the price shown; the claim is open now.
    private void SpeedUpSuccCallBack(JsonElement json)
    {
        cdLeftTime = 0;
        var cost = GameUtil.JsonInt(json, CostKey);
        if (cost > 0)
            MainCommon.Inst.UpdateUserDiamond(-cost);
        ReadRecord(json);
        if (IsValid())
            UI.stateControl.SelectedPage = GameData.Inst.SysUserInteract.free > 0 ? FreeClaimPage : ClaimPage;
        UIManager.Inst?.MainView?.ResetInteractCDTime();
    }

    private static void ReadRecord(JsonElement json)
    {
        if (GameUtil.TryJsonValue(json, RecordKey, out var record) && record.ValueKind == JsonValueKind.Object)
            GameData.Inst.SysUserInteract.FromJson(record);
    }
}
