namespace Zindle.Engine;

/// <summary>
/// Downloads of advertised apps. The test network fakes one when the player presses an ad's install button:
/// start, progress, finish and install, each a notice to the listener a moment after the last.
/// </summary>
public sealed class AdDownloadManager
{
    public const long FakeAppBytes = 48L * 1024 * 1024;
    public const float StepSeconds = 0.5f;

    private readonly TestAdNetwork network;
    private IAdDownloadListener? listener;

    internal AdDownloadManager(TestAdNetwork network) => this.network = network;

    public void SetDownloadListener(IAdDownloadListener? downloadListener) => listener = downloadListener;

    internal void Start(AdAdapter from, string appName)
    {
        var info = new AdCallbackInfo(from.placementId, from.kind.ToString(), TestAdNetwork.NetworkName, 1.5);
        string file = appName.Replace(' ', '_').ToLowerInvariant() + ".apk";
        string id = from.placementId;
        network.After(0f, () => listener?.onDownloadStart(id, info, FakeAppBytes, 0, file, appName));
        network.After(StepSeconds, () => listener?.onDownloadUpdate(id, info, FakeAppBytes, FakeAppBytes / 2, file, appName));
        network.After(2 * StepSeconds, () => listener?.onDownloadFinish(id, info, FakeAppBytes, file, appName));
        network.After(3 * StepSeconds, () => listener?.onInstalled(id, info, file, appName));
    }
}
