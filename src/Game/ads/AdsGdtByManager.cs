using System.Globalization;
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

    private IGdtActivity? jo;
    private bool showing;
    private VedioCallback? _videoCompleteCall;
    private object? _videoCompleteCallParam;
    private VedioCallback? _videoNotCompleteCall;
    private object? _videoNotCompleteCallParam;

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

    /// <summary>The feature of the last show request.</summary>
    public RewardAdsTypeId showTypeId { get; private set; }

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
        if (showing || !IsRewardAdAvaible())
        {
            Log.Error("请先加载广告");
            notCompleteCallBackFunc?.Invoke(notCompleteCallParameter);
            return;
        }
        showTypeId = typeId;
        _videoCompleteCall = completeCallBack;
        _videoCompleteCallParam = completeCallParameter;
        _videoNotCompleteCall = notCompleteCallBackFunc;
        _videoNotCompleteCallParam = notCompleteCallParameter;
        showing = true;
        AdsPlatform.PauseMusic();
        if (!Call("ShowAd", static a => a.ShowAd()))
            NotCompleteRewardVideo();
    }

    /// <summary>Message: the video was closed, watched to the end or not.</summary>
    public void OnAdClose()
    {
        GameUtil.Log("gdt OnAdClose");
        EndShow(true);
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
    public void ClearCallBack()
    {
        _videoCompleteCall = null;
        _videoCompleteCallParam = null;
        _videoNotCompleteCall = null;
        _videoNotCompleteCallParam = null;
    }

    /// <summary>Ends the video on screen as not complete.</summary>
    public void NotCompleteRewardVideo() => EndShow(false);

    // One end per show: a message after the end (a close after an error) changes nothing.
    private void EndShow(bool complete)
    {
        if (!showing)
            return;
        showing = false;
        var call = complete ? _videoCompleteCall : _videoNotCompleteCall;
        var param = complete ? _videoCompleteCallParam : _videoNotCompleteCallParam;
        var typeId = showTypeId;
        ClearCallBack();
        AdsPlatform.ResumeMusic();
        call?.Invoke(param);
        RalManager.Inst.Pay(typeId.ToString(), ((int)typeId).ToString(CultureInfo.InvariantCulture), complete);
    }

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
