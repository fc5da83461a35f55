using Game.Core;
using Game.Net;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities;

/// <summary>
/// Stand-in for the offline-reward screen, opened with "rewardTime" (int, seconds away): shows the time away and
/// keeps the offline check quiet while it is up. The activities replace it with the one that pays the reward.
/// </summary>
public sealed class OffLineRewardView : BaseView<UIOfflineReward>
{
    public int RewardTime { get; private set; }

    protected override UIOfflineReward InitUI() => UIOfflineReward.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        RewardTime = ViewParam?.GetInt(HttpCheckManager.RewardTimeKey) ?? 0;
        UI.timeTxt.Text = "离线时间 " + GameUtil.FormatTimeStr(RewardTime);
        GameData.Inst.OfflineRewardTime = 0;
        HttpCheckManager.Inst.IsOfflineRewardAdShowing = true;
    }

    public override void OnClose()
    {
        base.OnClose();
        HttpCheckManager.Inst.IsOfflineRewardAdShowing = false;
    }
}
