namespace Zindle.Engine;

/// <summary>
/// A strip at the bottom of the screen over the game; it stays loaded and can be hidden and shown again.
/// A banner asked for before it has loaded appears as soon as it has, so a slow or failing first load does
/// not leave the game without its one banner.
/// </summary>
public sealed class BannerAd(TestAdNetwork network) : AdAdapter(network, AdKind.Banner, "test-banner")
{
    private bool wanted;

    public bool isShowing => network.layer.bannerShown;

    protected override void Present()
    {
        wanted = false;
        network.layer.ShowBanner(true);
        Report(AdStatus.Showing);
    }

    protected override void OnNotReady() => wanted = true;

    protected override void OnLoaded()
    {
        if (wanted) Present();
    }

    public void Hide()
    {
        wanted = false;
        network.layer.ShowBanner(false);
        Report(AdStatus.Hidden);
    }

    /// <summary>Shows the banner again; with none loaded it loads one and shows it then.</summary>
    public void ReShow() => Show();
}
