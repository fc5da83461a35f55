using System.Globalization;
using System.Text.Json;
using Engine.Hosting;
using Engine.Logging;
using Game.Core;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Net;

/// <summary>
/// The offline-reward check on return from the background: asks the server how long the player was away and opens
/// the offline-reward screen when that earns a reward. Its two flags say whether the player has reached real play
/// (the main screen exists) and whether the offline-reward screen, or the video it started, is up. Main thread only.
/// </summary>
public sealed class HttpCheckManager
{
    /// <summary>The screen parameter of the seconds away.</summary>
    public const string RewardTimeKey = "rewardTime";

    private static readonly Action<Params> NoScreen = OpenNothing;

    private static HttpCheckManager? inst;
    private bool _isInRealPlaying;

    static HttpCheckManager() => Runtime.RegisterReset(Reset);

    private HttpCheckManager()
    {
    }

    public static HttpCheckManager Inst => inst ??= new HttpCheckManager();

    /// <summary>
    /// Opens the offline-reward screen with its parameters ("rewardTime": int seconds); the screen manager sets it.
    /// Until then nothing opens and the showing flag is cleared again.
    /// </summary>
    public static Action<Params> OpenOffLineRewardView { get; set; } = NoScreen;

    /// <summary>True once the main screen exists; never set back. Gates the progress upload and this check.</summary>
    public bool IsInRealPlaying
    {
        get => _isInRealPlaying;
        set => _isInRealPlaying = value;
    }

    /// <summary>True while the offline-reward screen or its video is up: no other check is made then.</summary>
    public bool IsOfflineRewardAdShowing { get; set; }

    /// <summary>Sends fetchOfflineReward unless the offline-reward screen is up.</summary>
    public void CheckOfflineReward()
    {
        if (IsOfflineRewardAdShowing)
            return;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.fetchOfflineReward, new PureProto(), OnOfflineReward, null,
            null);
    }

    private void OnOfflineReward(JsonElement content)
    {
        Log.Error("++++++++++CheckOfflineReward++++++++++" + Log.Json(content));
        if (!GameUtil.TryJsonValue(content, RewardTimeKey, out var value))
            return;
        if (!int.TryParse(GameUtil.JsonText(value), NumberStyles.Integer, CultureInfo.InvariantCulture,
                out var rewardTime))
        {
            Log.Warning("Offline reward: rewardTime is no whole number: " + value.GetRawText());
            return;
        }
        if (rewardTime < GameData.Inst.OfflineMinTime)
            return;
        // Another reply may have opened the screen since this request went out: it pays once.
        if (IsOfflineRewardAdShowing)
            return;
        Log.Error("++++++++++rewardTime=" + rewardTime.ToString(CultureInfo.InvariantCulture));
        IsOfflineRewardAdShowing = true;
        OpenOffLineRewardView(new Params { [RewardTimeKey] = rewardTime });
    }

    private static void OpenNothing(Params parameters)
    {
        Log.Warning("Offline reward: no screen to open");
        if (inst != null)
            inst.IsOfflineRewardAdShowing = false;
    }

    private static void Reset()
    {
        inst = null;
        OpenOffLineRewardView = NoScreen;
    }
}
