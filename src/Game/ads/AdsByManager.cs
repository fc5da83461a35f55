using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Randomness;
using Engine.Scene;
using Engine.Timing;
using Game.Core;

namespace Game.Ads;

/// <summary>
/// The first ad network: keeps up to one loaded video per placement slot, shows the first one held, and loads a
/// slot again after each shown video. A failed load is retried once per slot and run of the game; a second failure
/// gives the slot up. Main thread only.
/// </summary>
public sealed class AdsByManager : Component
{
    public const string ObjectName = "adsManagerObject";

    /// <summary>Seconds before the other slots load after a show found no video.</summary>
    public const float ReloadDelay = 0.2f;

    /// <summary>Seconds per failed load and random step (1 to 4) before the retry.</summary>
    public const float RetryStep = 20f;

    private static AdsByManager? inst;

    private readonly OrderedDictionary<RewardAdsSlotId, IRewardVideoAd?> rewardAdDict = new();
    private readonly OrderedDictionary<RewardAdsSlotId, IRewardVideoAd?> expressRewardAdDict = new();
    private readonly Dictionary<RewardAdsSlotId, bool> videoLoadingDict = new();
    private readonly Dictionary<RewardAdsSlotId, int> _tryTimesDict = new();

    private readonly ShownVideo shown = new();

    private IAdNative? adNative;

    static AdsByManager() => Runtime.RegisterReset(static () => inst = null);

    /// <summary>The network's placement slots; the code of each is a setting (<see cref="PlacementCode"/>).</summary>
    public enum RewardAdsSlotId
    {
        slotId1,
        slotId2,
    }

    /// <summary>Created on first use, on an object of its own kept across scenes.</summary>
    public static AdsByManager Inst
    {
        get
        {
            if (inst == null || inst.IsDestroyed)
            {
                var owner = new SceneObject(ObjectName);
                owner.KeepAcrossScenes();
                inst = owner.AddComponent<AdsByManager>();
            }
            return inst;
        }
    }

    /// <summary>The slot loaded at start.</summary>
    public RewardAdsSlotId firstsSlotId { get; private set; }

    /// <summary>The feature of the last video shown.</summary>
    public RewardAdsTypeId showTypeId => shown.TypeId;

    /// <summary>The slots in ascending order of their placement codes.</summary>
    public static IReadOnlyList<RewardAdsSlotId> Slots =>
        Enum.GetValues<RewardAdsSlotId>().OrderBy(PlacementCode).ToArray();

    /// <summary>The slot's nine-digit placement code from the settings; 0 when the settings have none for it.</summary>
    public static int PlacementCode(RewardAdsSlotId slot)
    {
        var codes = Constants.Settings.RewardAdSlots;
        var i = (int)slot;
        return i < codes.Count ? codes[i] : 0;
    }

    private IAdNative AdNative => adNative ??= AdsPlatform.CreateAdNative();

    /// <summary>True while some slot holds a video.</summary>
    public bool IsRewardAdAvaible() => Holds(rewardAdDict);

    /// <summary>True while some slot holds a video of the express format (never shown).</summary>
    public bool isExpressRewardAdEnable() => Holds(expressRewardAdDict);

    /// <summary>True from the start of a slot's load until a shown video ends or the slot is given up.</summary>
    public bool IsLoading(RewardAdsSlotId slot) => videoLoadingDict.GetValueOrDefault(slot);

    /// <summary>The slot's failed loads this run; -1 once it is given up.</summary>
    public int FailedLoads(RewardAdsSlotId slot) => _tryTimesDict.GetValueOrDefault(slot);

    public void LoadFirstAd(RewardAdsSlotId slotId)
    {
        firstsSlotId = slotId;
        _loadRewardAd(slotId);
    }

    /// <summary>Starts loading every slot that is not loading already.</summary>
    public void PrepareVideo()
    {
        foreach (var slot in Slots)
            if (!IsLoading(slot))
                _loadRewardAd(slot);
    }

    /// <summary>Loads every slot but the start slot, a moment later.</summary>
    public void LoadRewardAd()
    {
        foreach (var slot in Slots)
        {
            if (slot == firstsSlotId)
                continue;
            FrameCalls.After(ReloadDelay, () =>
            {
                GameUtil.Log("try create ad slot = " + slot);
                _loadRewardAd(slot);
            });
        }
    }

    /// <summary>Shows the first video held, in the order the slots first got one; without one, the not-complete
    /// callback runs at once and the other slots load. While a video is on screen a second show is refused the same
    /// way, so the first keeps its callbacks.</summary>
    public void ShowRewardAd(RewardAdsTypeId typeId, VedioCallback? completeCallBack, object? completeCallParameter,
        VedioCallback? notCompleteCallBackFunc, object? notCompleteCallParameter)
    {
        if (shown.IsShowing)
        {
            Log.Error("rewardVideoAd already on screen");
            notCompleteCallBackFunc?.Invoke(notCompleteCallParameter);
            return;
        }
        foreach (var (slot, video) in rewardAdDict)
        {
            if (video == null)
                continue;
            shown.Start(typeId, completeCallBack, completeCallParameter, notCompleteCallBackFunc,
                notCompleteCallParameter);
            try
            {
                video.ShowRewardVideoAd();
            }
            catch (Exception e)
            {
                Log.Error($"rewardVideoAd show failed: {e}");
                OnVideoError(slot);
            }
            return;
        }
        Log.Error("请先加载广告");
        notCompleteCallBackFunc?.Invoke(notCompleteCallParameter);
        LoadRewardAd();
    }

    internal void SetRewardAd(RewardAdsSlotId slot, IRewardVideoAd ad)
    {
        GameUtil.Log("rewardVideoAd: ||||SetRewardAd " + slot);
        rewardAdDict[slot] = ad;
    }

    internal void SetExpressRewardAd(RewardAdsSlotId slot, IRewardVideoAd ad)
    {
        GameUtil.Log("rewardVideoAd: ||||SetExpressRewardAd " + slot);
        expressRewardAdDict[slot] = ad;
    }

    // One retry per slot and run, after 20, 40, 60 or 80 s; the second failure gives the slot up.
    internal void OnLoadError(RewardAdsSlotId slot)
    {
        var count = _tryTimesDict.GetValueOrDefault(slot);
        if (count == -1)
            return;
        count++;
        if (count >= 2)
        {
            _tryTimesDict[slot] = -1;
            videoLoadingDict.Remove(slot);
            return;
        }
        _tryTimesDict[slot] = count;
        var wait = count * GameRandom.Range(1, 5) * RetryStep;
        FrameCalls.After(wait, () => _loadRewardAd(slot));
    }

    internal void OnVideoClose(RewardAdsSlotId slot)
    {
        GameUtil.Log("rewardVideoAd close");
        if (!shown.IsShowing)
            return;
        ReloadShownSlot(slot);
        shown.End(true);
    }

    internal void OnVideoError(RewardAdsSlotId slot)
    {
        Log.Error("rewardVideoAd error");
        if (!shown.IsShowing)
            return;
        ReloadShownSlot(slot);
        shown.End(false);
    }

    // The mark goes before the reload starts, so the slot is never loading unmarked.
    private void ReloadShownSlot(RewardAdsSlotId slot)
    {
        rewardAdDict[slot] = null;
        videoLoadingDict.Remove(slot);
        _loadRewardAd(slot);
    }

    private void _loadRewardAd(RewardAdsSlotId slot)
    {
        if (rewardAdDict.GetValueOrDefault(slot) != null)
            return;
        var code = PlacementCode(slot);
        if (code <= 0)
        {
            Log.Error($"No placement code for ad slot {slot}");
            return;
        }
        var adSlot = new AdSlot
        {
            CodeId = code.ToString(CultureInfo.InvariantCulture),
            SupportDeepLink = true,
            ImageAcceptedWidth = 1080,
            ImageAcceptedHeight = 1920,
            RewardName = "金币",
            RewardAmount = 1,
            UserID = Game.Data.Data.Inst.SysUser.uid.ToString(CultureInfo.InvariantCulture),
            MediaExtra = "media_extra",
            Vertical = true,
        };
        // Marked first: a network that answers at once finds the mark in place.
        videoLoadingDict[slot] = true;
        try
        {
            AdNative.LoadRewardVideoAd(adSlot, new RewardVideoAdListener(this, slot));
        }
        catch (Exception e)
        {
            Log.Error($"rewardVideoAd load of {slot} failed: {e}");
            OnLoadError(slot);
        }
    }

    private static bool Holds(OrderedDictionary<RewardAdsSlotId, IRewardVideoAd?> videos)
    {
        foreach (var (_, video) in videos)
            if (video != null)
                return true;
        return false;
    }
}
