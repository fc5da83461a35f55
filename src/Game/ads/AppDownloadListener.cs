/*
 * Turns each download event into one log line and keeps no state, so events may repeat or come in
 * any order. RewardVideoAdListener gives a new instance to each video it keeps.
 */
using Game.Core;

namespace Game.Ads;

/// <summary>The download of an advertised app: log lines only.</summary>
public sealed class AppDownloadListener : IAppDownloadListener
{
    public void OnIdle() => GameUtil.Log("download idle");

    /// <summary>
    /// The current count comes before the total: 50 of 200 bytes for app X logs "download active X
    /// 50/200". Invariant formatting keeps the text independent of the machine's culture.
    /// </summary>
    public void OnDownloadActive(long totalBytes, long currBytes, string fileName, string appName) =>
        GameUtil.Log(FormattableString.Invariant($"download active {appName} {currBytes}/{totalBytes}"));

    public void OnDownloadPaused(long totalBytes, long currBytes, string fileName, string appName) =>
        GameUtil.Log(FormattableString.Invariant($"download paused {appName} {currBytes}/{totalBytes}"));

    public void OnDownloadFailed(long totalBytes, long currBytes, string fileName, string appName) =>
        GameUtil.Log(FormattableString.Invariant($"download failed {appName} {currBytes}/{totalBytes}"));

    public void OnDownloadFinished(long totalBytes, string fileName, string appName) =>
        GameUtil.Log(FormattableString.Invariant($"download finished {appName} {totalBytes}"));

    public void OnInstalled(string fileName, string appName) => GameUtil.Log("installed " + appName);
}
