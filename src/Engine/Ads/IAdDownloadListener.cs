/*
 * Takes the steps of an app download that AdDownloadManager.Start schedules on the network's
 * timers; the listener is looked up as each timer fires, so one set midway gets the remaining
 * notices.
 */
namespace Zindle.Engine;

/// <summary>Receives the notices about an app download started from an ad, on the main thread.</summary>
public interface IAdDownloadListener
{
    void onDownloadStart(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName);
    /// <summary>
    /// The test download sends it once, 0.5 seconds in, with currBytes 25165824 of 50331648.
    /// </summary>
    void onDownloadUpdate(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName);
    void onDownloadPause(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName);
    void onDownloadFail(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName);
    void onDownloadFinish(string placementId, AdCallbackInfo callbackInfo, long totalBytes, string fileName, string appName);
    void onInstalled(string placementId, AdCallbackInfo callbackInfo, string fileName, string appName);
}
