using Engine.Display;
using Game.Net;
using TweenEngine = Engine.Tweens.Tweens;

namespace Game.Core;

/// <summary>
/// The lifecycle manager: applies the start settings when it is created and reacts to the application going to the
/// background and coming back. Game frames do not run while the application is in the background.
/// </summary>
public sealed class GameManager : Manager
{
    /// <summary>Marks the manager's scene object to survive scene loads.</summary>
    public void Init() => Owner.KeepAcrossScenes();

    protected override void OnCreate()
    {
        NotificationManager.Inst.ClearAllNots();
        ScreenSettings.FullScreen = true;
        ScreenSettings.TargetFrameRate = 60;
        ScreenSettings.NeverSleep = true;
        TweenEngine.Recycling = true;
        TweenEngine.SafeMode = true;
        Init();
    }

    /// <summary>
    /// To the background: new requests are dropped until the return. Back: requests go again and, once the main
    /// screen exists, the server is asked for the offline reward.
    /// </summary>
    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            HttpManager.Inst.Pause();
            NotificationManager.Inst.CreateAllNots();
            return;
        }
        HttpManager.Inst.Resume();
        if (HttpCheckManager.Inst.IsInRealPlaying)
            HttpCheckManager.Inst.CheckOfflineReward();
        NotificationManager.Inst.ClearAllNots();
    }

    protected override void OnFocus(bool focused) =>
        GameUtil.Log("OnApplicationFocus focus=" + (focused ? "True" : "False"));
}
