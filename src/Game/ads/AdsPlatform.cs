using Engine.Hosting;
using Engine.Logging;
using Game.Core;

namespace Game.Ads;

/// <summary>
/// What the ad and analytics bridges reach outside the game: the two networks, the analytics class, the video
/// panel, the music and the alert toast. Desktop stand-ins by default; tests put fakes in.
/// </summary>
public static class AdsPlatform
{
    static AdsPlatform() => Runtime.RegisterReset(Reset);

    /// <summary>Shows the stand-in networks' videos.</summary>
    public static IVideoPresenter Presenter { get; set; } = new TimedVideoPresenter();

    /// <summary>Makes the first network's loader, on its first use.</summary>
    public static Func<IAdNative> CreateAdNative { get; set; } = DefaultAdNative;

    /// <summary>The second network's activity, taken when its manager is created; null when there is none.</summary>
    public static Func<IGdtActivity?> CurrentActivity { get; set; } = DefaultActivity;

    /// <summary>The analytics class, taken when the bridge is created.</summary>
    public static Func<IRalMain> CreateRalMain { get; set; } = DefaultRalMain;

    /// <summary>Called as a video starts: the background music stops, unless muted.</summary>
    public static Action PauseMusic { get; set; } = BackgroudMusicControl.PauseMusic;

    /// <summary>Called as a video ends, however it ended: the background music starts again, unless muted.</summary>
    public static Action ResumeMusic { get; set; } = BackgroudMusicControl.ResumueMusic;

    /// <summary>Shows a text as an alert toast.</summary>
    public static Action<string> AlertToast { get; set; } = DefaultAlertToast;

    private static IAdNative DefaultAdNative() => new DesktopAdNative();

    private static IGdtActivity DefaultActivity() => new DesktopGdtActivity();

    private static IRalMain DefaultRalMain() => new DesktopRalMain();

    private static void DefaultAlertToast(string text) => Log.Warning("Alert toast: " + text);

    private static void Reset()
    {
        Presenter = new TimedVideoPresenter();
        CreateAdNative = DefaultAdNative;
        CurrentActivity = DefaultActivity;
        CreateRalMain = DefaultRalMain;
        PauseMusic = BackgroudMusicControl.PauseMusic;
        ResumeMusic = BackgroudMusicControl.ResumueMusic;
        AlertToast = DefaultAlertToast;
    }
}
