using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgTravelList;

namespace Game.Screens.Travel;

/// <summary>
/// A travel event's reward given as the screen opens, without a video: the coins of a minutes-of-income event or the
/// intimacy; a move-on event gives nothing. Takes the event screen's Params; its button closes it. No screen of the
/// game opens it today.
/// </summary>
public sealed class TraveRewardlGainView : BaseView<UITravelGainReward>
{
    private CfgTravel? cfg;
    private Action? afterGetCallBack;
    private BigData goldNumber = new(0);
    private UIPlayButton adsButton = null!;

    public BigData GoldNumber => goldNumber;

    protected override UITravelGainReward InitUI() => UITravelGainReward.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        cfg = param?.GetObject<CfgTravel>("travelCfg");
        afterGetCallBack = param?.GetObject("afterGetCallBack") as Action;
        adsButton = UI.getButton;
        adsButton.Init(AdsWay.TRAVEL, RewardAdsTypeId.Travel);
        adsButton.OnClick.Set(Close);
        if (cfg != null)
            Give(cfg);
    }

    public override void TimeProgress() => adsButton.CheckAdsAvaible();

    /// <summary>Runs the continuation, once.</summary>
    public override void OnClose()
    {
        base.OnClose();
        var next = afterGetCallBack;
        afterGetCallBack = null;
        next?.Invoke();
    }

    private void Give(CfgTravel row)
    {
        UI.type.SelectedIndex = row.rewardType - 1;
        switch (row.rewardType)
        {
            case TravelReward.Gold:
                UI.tipText.Text = "";
                goldNumber = TravelReward.GoldNumber(row) ?? new BigData(0);
                UI.coinText.Text = BigNumber.Inst.FormatNumber(goldNumber);
                RewardsManager.Inst.UpdateGold(goldNumber, false);
                GetThing.Inst.GetReward((int)RewardId.GOLD, adsButton);
                MusicUtils.PlaySound("get_things");
                break;
            case TravelReward.Intimacy:
                UI.tipText.Text = TravelReward.IntimacyTip(row);
                TravelReward.AddIntimacy(row);
                MusicUtils.PlaySound("get_intimacy");
                break;
            default:
                UI.tipText.Text = "";
                break;
        }
    }

    private void Close()
    {
        if (IsValid())
            UIManager.Inst?.CloseView(this);
    }
}
