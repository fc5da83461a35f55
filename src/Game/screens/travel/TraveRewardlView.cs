using System.Globalization;
using Engine.Timing;
using Engine.UI.Input;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgTravelList;

namespace Game.Screens.Travel;

/// <summary>
/// The event of the city the plane landed in, opened by the board with "travelCfg" (the event row) and
/// "afterGetCallBack" (run once when it closes). Intimacy and income are claimed with a video; a move-on event only
/// goes on. Giving the reward up through the frame's close button asks first.
/// </summary>
public sealed class TraveRewardlView : BaseView<UITravelReward>
{
    public const string GiveUpTitle = "放弃奖励";
    public const string GiveUpText = "放弃刚刚发现的奖励？";
    public const string GiveUpYes = "放弃奖励";
    public const string GiveUpNo = "再想想";

    private readonly Action<EventContext> confirmGiveUp;
    private readonly Func<bool> giveUp;
    private CfgTravel? cfg;
    private Action? afterGetCallBack;
    private BigData goldNumber = new(0);
    private bool rewarded;

    public TraveRewardlView()
    {
        confirmGiveUp = ConfirmGiveUp;
        giveUp = GiveUp;
    }

    /// <summary>The coins of a minutes-of-income event (0 for other kinds and for an unknown anchor).</summary>
    public BigData GoldNumber => goldNumber;

    protected override UITravelReward InitUI() => UITravelReward.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        UI.topImg.Url = ImageUtil.JpgImg("titleNewsBg");
        cfg = param?.GetObject<CfgTravel>("travelCfg");
        afterGetCallBack = param?.GetObject("afterGetCallBack") as Action;
        UI.getBtn.Init(AdsWay.TRAVEL, RewardAdsTypeId.Travel);
        UI.goBtn.OnClick.Set(Close);
        UI.getBtn.OnClick.Set(OnGetClick);
        ShowEvent();
        // After the screen manager has bound the frame's close button.
        FrameCalls.EndOfFrame(() => FrameCalls.NextFrame(BindCloseButton));
    }

    /// <summary>A video button opened before any video was ready turns usable once one is.</summary>
    public override void TimeProgress() => UI.getBtn.CheckAdsAvaible();

    /// <summary>The video was watched (or the way is closed): the reward, then the screen closes.</summary>
    public void AdsSuccCallBack(object? param)
    {
        if (rewarded || cfg == null)
            return;
        rewarded = true;
        RewardVideo.Watched(AdsWay.TRAVEL);
        if (cfg.rewardType == TravelReward.Gold)
        {
            var rewards = string.Format(CultureInfo.InvariantCulture, "{0},0,{1}", (int)RewardId.GOLD, goldNumber.Encode());
            UIManager.Inst?.OpenUI<GainRewardCloseView>(new Params { ["rewards"] = rewards });
        }
        else if (cfg.rewardType == TravelReward.Intimacy)
        {
            GameTips.PlainTips(TravelReward.IntimacyTip(cfg));
            TravelReward.AddIntimacy(cfg);
        }
        Close();
    }

    /// <summary>The video did not complete: a toast, and the event stays.</summary>
    public void AdsFailCallBack(object? param) => RewardVideo.AlertNotCompleted(RewardAdsTypeId.Travel);

    /// <summary>Runs the board's continuation, once.</summary>
    public override void OnClose()
    {
        base.OnClose();
        var next = afterGetCallBack;
        afterGetCallBack = null;
        next?.Invoke();
    }

    private void ShowEvent()
    {
        if (cfg == null)
        {
            UI.getBtn.Visible = false;
            return;
        }
        UI.newsTxt.Text = cfg.news;
        UI.type.SelectedIndex = cfg.rewardType - 1;
        // The anchor it concerns, or all of them.
        UI.girlFace.Init(cfg.rewardTarget);
        switch (cfg.rewardType)
        {
            case TravelReward.MoveOn:
                UI.topImg.Url = ImageUtil.JpgImg("travel3");
                UI.goTip.Text = TravelReward.MoveOnTip(cfg);
                break;
            case TravelReward.Gold:
                UI.topImg.Url = ImageUtil.JpgImg("travel1");
                if (TravelReward.GoldNumber(cfg) is { } gold)
                {
                    goldNumber = gold;
                    UI.goTip.Text = TravelReward.GoldTip(cfg, gold);
                }
                // Nothing to win: no video is offered for it.
                UI.getBtn.Visible = goldNumber > new BigData(0);
                break;
            case TravelReward.Intimacy:
                UI.topImg.Url = ImageUtil.JpgImg("travel2");
                UI.goTip.Text = TravelReward.IntimacyTip(cfg);
                break;
        }
    }

    private void OnGetClick()
    {
        if (cfg?.rewardType is TravelReward.Intimacy or TravelReward.Gold)
            AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Travel, AdsSuccCallBack, null, AdsFailCallBack, null);
    }

    private void BindCloseButton()
    {
        if (IsValid())
            UI.winPanel.GetChild("closeButton")?.OnClick.Set(confirmGiveUp);
    }

    private void ConfirmGiveUp(EventContext context)
    {
        context.StopPropagation();
        UIManager.Confirm(GiveUpTitle, GiveUpText, GiveUpYes, giveUp, GiveUpNo, null);
    }

    private bool GiveUp()
    {
        Close();
        return true;
    }

    private void Close()
    {
        if (IsValid())
            UIManager.Inst?.CloseView(this);
    }
}
