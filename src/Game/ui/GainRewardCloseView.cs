using Engine.UI.Timers;
using Game.Core;
using Game.Rules;

namespace Game.UI;

/// <summary>
/// The reward popup that closes by itself: it credits and lists the reward string of "rewards" when it opens,
/// and closes 2 s later or at a tap, whichever comes first, flying the reward icons to the top bar. It closes
/// itself, whatever screen lies above it by then.
/// </summary>
public sealed class GainRewardCloseView : BaseView<UIGainRewardClose>
{
    public const float CloseDelay = 2f;

    private readonly Action closeAction;
    private string? _rewards;
    private bool closed;

    public GainRewardCloseView() => closeAction = Close;

    /// <summary>The rewards as given; null when "rewards" was missing or no text.</summary>
    public string? Rewards => _rewards;

    protected override UIGainRewardClose InitUI() => UIGainRewardClose.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        _rewards = param?.GetObject("rewards") as string;
        var parts = string.IsNullOrEmpty(_rewards) ? 0 : _rewards.Split(',').Length;
        UI.rewardList.ColumnGap = parts >= 9 ? 30 : 56;
        foreach (var reward in RewardList.Fill(UI.rewardList, _rewards, GameUtil.COLOR_Gain_Reward))
            RewardsManager.Inst.UpdateReward(reward, false);
        UI.clockArea.OnClick.Set(closeAction);
        UiTimers.Add(CloseDelay, 1, closeAction);
    }

    public override void OnOpen() => MusicUtils.PlaySound("get_things", 1f);

    public override void Dispose()
    {
        UiTimers.Remove(closeAction);
        base.Dispose();
    }

    /// <summary>Once: the icons fly, then this popup closes.</summary>
    private void Close()
    {
        if (closed || !IsValid())
            return;
        closed = true;
        UiTimers.Remove(closeAction);
        GetThing.Inst.GetBatchReward(_rewards, null);
        if (UIManager.Inst is { } manager)
            manager.CloseView(this);
        else
        {
            OnClose();
            Dispose();
        }
    }
}
