/*
 * Answers the mediation service's location notice and logs its download notices. IniSDK hands a
 * new instance of each listener to the service before it calls Initialize. Neither keeps state:
 * the location listener reaches the running manager through the static instance, and the download
 * listener builds its text from its arguments alone.
 */
using Zindle.Engine;

namespace Zindle.Game;

// The service's location and download listeners.
public partial class MediationAdsManager
{
    public class GetLocationListener : IAdLocationListener
    {
        public const int LocationInEU = 1;
        public const int ConsentUnknown = 2;

        /// <summary>Inside the EU with no consent given yet, the service asks the player.</summary>
        public void didGetUserLocation(int location)
        {
            Log.Info("Quibo didGetUserLocation(): " + location);
            // IniSDK stores the service before it requests the location, so an answer that arrives
            // during that request already finds it. Once the manager is destroyed, instance is
            // null and a late answer ends here.
            TestAdNetwork? service = instance?.Service;
            if (service == null) return;
            // The consent level is read at this moment, not taken from the value IniSDK logged.
            // Location 1 with level 2 opens the dialog; location 1 with another level, or a
            // different location, does nothing.
            if (location == LocationInEU && service.consentLevel == ConsentUnknown) service.ShowConsentDialog();
        }
    }

    public class DownloadListener : IAdDownloadListener
    {
        public void onDownloadStart(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName) =>
            Log.Info(WithBytes("ZPX onDownloadStart------->", callbackInfo, totalBytes, currBytes, fileName, appName));

        public void onDownloadUpdate(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName) =>
            Log.Info(WithBytes("ZPX onDownloadUpdate------->", callbackInfo, totalBytes, currBytes, fileName, appName));

        public void onDownloadPause(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName) =>
            Log.Info(WithBytes("ZPX onDownloadPause------->", callbackInfo, totalBytes, currBytes, fileName, appName));

        public void onDownloadFail(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName) =>
            Log.Info(WithBytes("ZPX onDownloadFail------->", callbackInfo, totalBytes, currBytes, fileName, appName));

        /// <summary>
        /// This notice carries no current byte count, so it builds its own text instead of calling
        /// WithBytes.
        /// </summary>
        public void onDownloadFinish(string placementId, AdCallbackInfo callbackInfo, long totalBytes, string fileName, string appName) =>
            Log.Info("ZPX onDownloadFinish------->" + callbackInfo.ToJson() + "\n" + ", totalBytes: " + totalBytes + "\n" + Names(fileName, appName));

        public void onInstalled(string placementId, AdCallbackInfo callbackInfo, string fileName, string appName) =>
            Log.Info("ZPX onInstalled------->" + callbackInfo.ToJson() + "\n" + Names(fileName, appName));

        private static string WithBytes(string prefix, AdCallbackInfo info, long total, long current, string fileName, string appName) =>
            prefix + info.ToJson() + "\n" + ", totalBytes: " + total + ", currBytes:" + current + "\n" + Names(fileName, appName);

        private static string Names(string fileName, string appName) => ", fileName: " + fileName + ", appName: " + appName;
    }
}
