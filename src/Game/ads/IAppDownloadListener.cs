/*
 * Download events for a listener attached with SetDownloadListener; active, paused and failed
 * carry total and current bytes, finished the total alone, idle and installed no byte counts.
 */
namespace Game.Ads;

/// <summary>The download of an app a video advertised.</summary>
public interface IAppDownloadListener
{
    void OnIdle();

    void OnDownloadActive(long totalBytes, long currBytes, string fileName, string appName);

    void OnDownloadPaused(long totalBytes, long currBytes, string fileName, string appName);

    void OnDownloadFailed(long totalBytes, long currBytes, string fileName, string appName);

    void OnDownloadFinished(long totalBytes, string fileName, string appName);

    void OnInstalled(string fileName, string appName);
}
