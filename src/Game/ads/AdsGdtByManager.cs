using System.Text.Json;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using Game.Core;

namespace Game.Ads;

/// <summary>
/// The second ad network, run by the game's activity: it loads and holds the video, and answers a show with
/// messages to this component by the name of its object. A close counts as complete; an error runs the
/// not-complete path. Main thread only.
/// </summary>
public sealed class AdsGdtByManager : Component
{
    public const string ObjectName = "adsGdtManagerObject";

    private static AdsGdtByManager? inst;

    private readonly ShownVideo shown = new();

    private IGdtActivity? jo;

    static AdsGdtByManager() => Runtime.RegisterReset(static () => inst = null);

    /// <summary>Created on first use, on an object of its own kept across scenes.</summary>
    public static AdsGdtByManager Inst
    {
        get
        {
            if (inst == null || inst.IsDestroyed)
            {
                var owner = new SceneObject(ObjectName);
                owner.KeepAcrossScenes();
                inst = owner.AddComponent<AdsGdtByManager>();
            }
            return inst;
        }
    }

    /// <summary>The feature of the last video shown.</summary>
    public RewardAdsTypeId showTypeId => shown.TypeId;

    protected override void OnCreate()
    {
        jo = AdsPlatform.CurrentActivity();
        if (jo == null)
            GameUtil.Log("adsGdtManager: no activity, no videos");
    }

    /// <summary>Asks the activity to load a video.</summary>
    public void ForceLoadAd() => Call("LoadAd", static a => a.LoadAd());

    public void LoadFirstAd() => ForceLoadAd();

    /// <summary>The activity's answer; false without an activity.</summary>
    public bool IsRewardAdAvaible()
    {
        try
        {
            return jo?.IsAdAvaible() ?? false;
        }
        catch (Exception e)
        {
            Log.Error($"Ad activity IsAdAvaible failed: {e}");
            return false;
        }
    }

    /// <summary>Shows the activity's video; without one, or while one is on screen, the not-complete callback runs
    /// at once.</summary>
    public void ShowRewardAd(RewardAdsTypeId typeId, VedioCallback? completeCallBack, object? completeCallParameter,
        VedioCallback? notCompleteCallBackFunc, object? notCompleteCallParameter)
    {
        if (shown.IsShowing || !IsRewardAdAvaible())
        {
            Log.Error("请先加载广告");
            notCompleteCallBackFunc?.Invoke(notCompleteCallParameter);
            return;
        }
        shown.Start(typeId, completeCallBack, completeCallParameter, notCompleteCallBackFunc, notCompleteCallParameter);
        if (!Call("ShowAd", static a => a.ShowAd()))
            NotCompleteRewardVideo();
    }

    /// <summary>Message: the video was closed, watched to the end or not.</summary>
    public void OnAdClose()
    {
        GameUtil.Log("gdt OnAdClose");
        shown.End(true);
    }

    /// <summary>Message: the video could not be played.</summary>
    public void OnAdError()
    {
        Log.Error("gdt OnAdError");
        NotCompleteRewardVideo();
    }

    /// <summary>Message: the reward was granted; the close that follows completes the show.</summary>
    public void OnAdReward() => GameUtil.Log("gdt OnAdReward");

    /// <summary>Message of the activity's test call: shows the member "testStr" as an alert toast.</summary>
    public void OntestGdtString(string json)
    {
        string text;
        try
        {
            using var doc = JsonDocument.Parse(json);
            text = GameUtil.JsonString(doc.RootElement, "testStr");
        }
        catch (JsonException e)
        {
            Log.Error($"gdt test message is not JSON: {e.Message}");
            return;
        }
        AdsPlatform.AlertToast(text);
    }

    /// <summary>Forgets the callbacks of the video on screen.</summary>
    public void ClearCallBack() => shown.ClearCallBack();

    /// <summary>Ends the video on screen as not complete.</summary>
    public void NotCompleteRewardVideo() => shown.End(false);

    private bool Call(string method, Action<IGdtActivity> call)
    {
        if (jo == null)
            return false;
        try
        {
            call(jo);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Ad activity {method} failed: {e}");
            return false;
        }
    }
}
