namespace Zindle.Engine;

/// <summary>A full-screen brand card that closes itself after a few seconds or on skip.</summary>
public sealed class SplashAd(TestAdNetwork network) : AdAdapter(network, AdKind.Splash, "test-splash")
{
    protected override void Present()
    {
        isReady = false;
        Report(AdStatus.Showing);
        network.overlay.Open(new SplashView(network.settings.splashSeconds, () => network.Post(() => Report(AdStatus.Closed))));
    }
}
