using System.Numerics;
using Engine.Randomness;
using Engine.Tweens;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Anchors;

// The flying gift: now and then a gift zigzags across the panel; a tap pays a stretch of income, five times as much
// after a video for every few gifts.
public partial class UIAnchorsCom
{
    public const float GiftFlyTime = 8.0f;
    public const int GiftFlyTimesMax = 5;
    public const float moveRot = 10.0f;
    public const int reRandemMax = 10;
    public const int bigGiftScale = 5;

    private const int minDistance = 300;
    private const int minDistanceX = 150;
    private const float RangeMargin = 30;
    private const float RangeBottom = 150;
    private const int RewardCoins = 150002;

    private bool isGiftFlying;
    private Vector2 giftFlyingStartPos;
    private Vector2 lastPos;
    private Vector2 giftFlyingRangeStart;
    private Vector2 giftFlyingRangeEnd;
    private int reRandem;
    private BigData flyGiftGoldNumber = new(0);

    /// <summary>Game clock second before which no gift starts; -1 before it is set.</summary>
    public int NextGiftRewardTime => nextGiftRewardTime;

    // The wait is kept for the process, not the panel: a video gift whose video ends after its panel went (or after
    // the next panel opened) restarts the wait that every panel reads.
    private int nextGiftRewardTime
    {
        get => MainCommon.Inst.NextGiftRewardTime;
        set => MainCommon.Inst.NextGiftRewardTime = value;
    }

    public bool IsGiftFlying => isGiftFlying;

    /// <summary>Random legs left to fly; 0: the return leg is next; -1: no flight.</summary>
    public int GiftFlyTimes { get; private set; } = -1;

    /// <summary>The amount of the gift in flight, fixed at its launch.</summary>
    public BigData FlyGiftGoldNumber => flyGiftGoldNumber;

    /// <summary>The first panel of the process waits the start interval; later ones keep the time left.</summary>
    public void InitNextGiftRewardTime()
    {
        var kept = MainCommon.Inst.NextGiftRewardTime;
        nextGiftRewardTime = kept == -1 ? GameUtil.NowTime() + GameData.Inst.GiftRewardStartInterval : kept;
    }

    public void SaveNextGiftRewardTime() => MainCommon.Inst.NextGiftRewardTime = nextGiftRewardTime;

    /// <summary>Once a second: a draw, then the wait; a gift starts when both allow and none flies.</summary>
    public void CheckGiftReward()
    {
        if (isGiftFlying)
            return;
        var r = GameRandom.Range(1, 1000);
        if (r >= GameData.Inst.GiftRewardProbability)
            return;
        var now = GameUtil.NowTime();
        if (nextGiftRewardTime >= now)
            return;
        StartFlyGift();
        nextGiftRewardTime = now + GameData.Inst.GiftRewardInterval;
    }

    /// <summary>Launches the gift from one of the four points with its amount fixed now.</summary>
    public void StartFlyGift()
    {
        if (isGiftFlying)
            return;
        isGiftFlying = true;
        Engine.UI.Widgets.Graph[] starts = [flyGiftStart1, flyGiftStart2, flyGiftStart3, flyGiftStart4];
        var start = starts[GameRandom.Range(0, starts.Length)];
        giftFlyingStartPos = start.Position;
        flyGift.Position = giftFlyingStartPos;
        lastPos = giftFlyingStartPos;
        giftFlyingRangeStart = new Vector2(RangeMargin, RangeMargin);
        giftFlyingRangeEnd = new Vector2(Width - RangeMargin, Height - RangeBottom);
        GiftFlyTimes = GiftFlyTimesMax;
        flyGiftGoldNumber = GoldOutData.Inst.GiftRewardGold();
        var text = BigNumber.Inst.FormatNumber(flyGiftGoldNumber);
        if (CustomData.Inst.IsAdsOfFlyGift)
        {
            flyGift.type.SelectedIndex = 1;
            text += " x" + bigGiftScale;
        }
        else
        {
            flyGift.type.SelectedIndex = 0;
        }
        flyGift.flyGiftNum.Text = text;
        flyGift.Visible = true;
        GiftMoveOnce();
    }

    /// <summary>One leg: a random target while legs are left, then back to the launch point.</summary>
    public void GiftMoveOnce()
    {
        if (GiftFlyTimes < 0)
        {
            GiftFlyTimes = -1;
            isGiftFlying = false;
            return;
        }
        var returning = GiftFlyTimes == 0;
        Vector2 target;
        if (returning)
        {
            target = giftFlyingStartPos;
        }
        else
        {
            reRandem = reRandemMax;
            target = GetRandemGiftPos();
        }
        var tilt = GetMoveRotate(target);
        if (returning)
        {
            flyGift.TweenRotate(tilt, GiftFlyTime / 3);
        }
        else
        {
            flyGift.TweenRotate(tilt, GiftFlyTime * 2 / 3).OnComplete(() =>
                flyGift.TweenRotate(0, GiftFlyTime / 3).SetEase(Ease.OutQuad));
        }
        flyGift.TweenMove(target, GiftFlyTime).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            lastPos = target;
            if (returning)
            {
                GiftFlyTimes = -1;
                isGiftFlying = false;
                return;
            }
            GiftFlyTimes--;
            GiftMoveOnce();
        });
    }

    /// <summary>A random point of the target rectangle far enough from the last one, or the twelfth drawn.</summary>
    public Vector2 GetRandemGiftPos()
    {
        while (true)
        {
            var p = new Vector2(
                GameRandom.Range(giftFlyingRangeStart.X, giftFlyingRangeEnd.X),
                GameRandom.Range(giftFlyingRangeStart.Y, giftFlyingRangeEnd.Y));
            if (reRandem < 0 || (Vector2.Distance(p, lastPos) > minDistance && Math.Abs(p.X - lastPos.X) > minDistanceX))
                return p;
            reRandem--;
        }
    }

    /// <summary>The tilt towards the target: to the left when it lies left of the last point.</summary>
    public float GetMoveRotate(Vector2 target) => target.X < lastPos.X ? -moveRot : moveRot;

    /// <summary>A tap: the coins at once, or five times as many after a video for a video gift.</summary>
    public void OnClickFlyGift()
    {
        if (!CustomData.Inst.IsAdsOfFlyGift)
        {
            OpenGiftReward(flyGiftGoldNumber);
            ClaimedGiftReward();
            return;
        }
        AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.FansGift, _ =>
        {
            var amount = flyGiftGoldNumber * bigGiftScale;
            if (IsDisposed)
                CountGiftClaim();
            else
                ClaimedGiftReward();
            OpenGiftReward(amount);
            RewardVideo.Watched(AdsWay.FANSGIFT, paidCoins: true);
        }, flyGift, _ => RewardVideo.AlertNotCompleted(RewardAdsTypeId.FansGift), null);
    }

    /// <summary>The gift is claimed: the next one waits the interval, the count of claims grows, the gift hides.</summary>
    public void ClaimedGiftReward()
    {
        CountGiftClaim();
        StopFlyGift();
        flyGift.Visible = false;
    }

    private void CountGiftClaim()
    {
        nextGiftRewardTime = GameUtil.NowTime() + GameData.Inst.GiftRewardInterval;
        CustomData.Inst.SaveFlyGiftTimes();
    }

    private void StopFlyGift()
    {
        GiftFlyTimes = -1;
        isGiftFlying = false;
        Tweens.Kill(flyGift);
    }

    private static void OpenGiftReward(BigData amount) =>
        UIManager.Inst?.OpenUI<GainRewardCloseView>(new Params
        {
            ["rewards"] = GameUtil.FormatStr("{0},0,{1}", RewardCoins, amount.Encode()),
        });
}
