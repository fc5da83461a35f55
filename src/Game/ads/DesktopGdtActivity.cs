using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Timing;

namespace Game.Ads;

/// <summary>
/// The second network's activity on the desktop: a video is ready a short real-time wait after a load, is played by
/// <see cref="AdsPlatform.Presenter"/>, and the next one loads as it ends. A show with no video ready answers
/// OnAdError.
/// </summary>
public sealed class DesktopGdtActivity(float loadSeconds = DesktopAdNative.DefaultLoadSeconds) : IGdtActivity
{
    private bool ready;
    private bool loading;
    private bool showing;

    public float LoadSeconds { get; } = loadSeconds;

    public void LoadAd()
    {
        if (ready || loading)
            return;
        loading = true;
        Routines.Start(Load(), this);
    }

    public bool IsAdAvaible() => ready && !showing;

    public void ShowAd()
    {
        if (!IsAdAvaible())
        {
            Send("OnAdError");
            return;
        }
        ready = false;
        showing = true;
        AdsPlatform.Presenter.Show(End);
    }

    private IEnumerator Load()
    {
        yield return new WaitForSecondsRealtime(LoadSeconds);
        loading = false;
        ready = true;
    }

    private void End(VideoOutcome outcome)
    {
        showing = false;
        switch (outcome)
        {
            case VideoOutcome.Completed:
                Send("OnAdReward");
                Send("OnAdClose");
                break;
            case VideoOutcome.Skipped:
                Send("OnAdClose");
                break;
            default:
                Send("OnAdError");
                break;
        }
        LoadAd();
    }

    // Messages go by name to the component on the manager's object, as the phone delivers them.
    private static void Send(string message)
    {
        var manager = Runtime.Scene.Find(AdsGdtByManager.ObjectName)?.GetComponent<AdsGdtByManager>();
        if (manager == null)
        {
            Log.Warning($"Ad message {message}: no object '{AdsGdtByManager.ObjectName}'");
            return;
        }
        switch (message)
        {
            case "OnAdReward":
                manager.OnAdReward();
                break;
            case "OnAdClose":
                manager.OnAdClose();
                break;
            default:
                manager.OnAdError();
                break;
        }
    }
}
