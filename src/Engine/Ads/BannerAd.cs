namespace Zindle.Engine;

/// <summary>A strip at the bottom of the screen over the game; it stays loaded and can be hidden and shown again.</summary>
public sealed class BannerAd(TestAdNetwork network) : AdAdapter(network, AdKind.Banner, "test-banner")
{
    public bool isShowing => network.layer.bannerShown;

    protected override void Present()
    {
        network.layer.ShowBanner(true);
        Report(AdStatus.Showing);
    }

    public void Hide()
    {
        network.layer.ShowBanner(false);
        Report(AdStatus.Hidden);
    }

    /// <summary>Shows the banner again; with none loaded it loads one.</summary>
    public void ReShow() => Show();
}
