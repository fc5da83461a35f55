using System.Globalization;

namespace Game.Ads;

/// <summary>
/// The video on screen of one network: the feature it plays for and the four callbacks, kept from the show until
/// its first end. The music stops for it, and its end restarts the music, runs one callback and sends the pay event.
/// </summary>
internal sealed class ShownVideo
{
    private VedioCallback? _videoCompleteCall;
    private object? _videoCompleteCallParam;
    private VedioCallback? _videoNotCompleteCall;
    private object? _videoNotCompleteCallParam;

    public bool IsShowing { get; private set; }

    public RewardAdsTypeId TypeId { get; private set; }

    public void Start(RewardAdsTypeId typeId, VedioCallback? completeCallBack, object? completeCallParameter,
        VedioCallback? notCompleteCallBackFunc, object? notCompleteCallParameter)
    {
        IsShowing = true;
        TypeId = typeId;
        _videoCompleteCall = completeCallBack;
        _videoCompleteCallParam = completeCallParameter;
        _videoNotCompleteCall = notCompleteCallBackFunc;
        _videoNotCompleteCallParam = notCompleteCallParameter;
        AdsPlatform.PauseMusic();
    }

    public void ClearCallBack()
    {
        _videoCompleteCall = null;
        _videoCompleteCallParam = null;
        _videoNotCompleteCall = null;
        _videoNotCompleteCallParam = null;
    }

    /// <summary>Ends the show once; false when no video is on screen.</summary>
    public bool End(bool complete)
    {
        if (!IsShowing)
            return false;
        IsShowing = false;
        // Taken before the call, which may start the next video.
        var call = complete ? _videoCompleteCall : _videoNotCompleteCall;
        var param = complete ? _videoCompleteCallParam : _videoNotCompleteCallParam;
        var typeId = TypeId;
        ClearCallBack();
        AdsPlatform.ResumeMusic();
        call?.Invoke(param);
        RalManager.Inst.Pay(typeId.ToString(), ((int)typeId).ToString(CultureInfo.InvariantCulture), complete);
        return true;
    }
}
