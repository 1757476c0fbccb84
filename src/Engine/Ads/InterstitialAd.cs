namespace Zindle.Engine;

/// <summary>A full-screen ad with a close button; closing it starts loading the next one.</summary>
public sealed class InterstitialAd(TestAdNetwork network) : AdAdapter(network, AdKind.Interstitial, "test-interstitial")
{
    protected override void Present()
    {
        isReady = false;
        Report(AdStatus.Showing);
        network.overlay.Open(new InterstitialView(
            onClose: () => network.Post(Closed),
            onInstall: () => network.Post(() => network.downloadManager.Start(this, InterstitialView.AppName)),
            closeAfter: network.settings.interstitialCloseSeconds));
    }

    private void Closed()
    {
        Report(AdStatus.Closed);
        Load();
    }
}
