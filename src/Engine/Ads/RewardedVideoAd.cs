namespace Zindle.Engine;

/// <summary>
/// A full-screen video with a countdown that pays only when watched to the end. The success action runs once
/// when the reward is earned, the failure action once when a load fails; each is cleared when it has run.
/// </summary>
public sealed class RewardedVideoAd(TestAdNetwork network) : AdAdapter(network, AdKind.RewardedVideo, "test-rewarded-video")
{
    public Action? onSuccess { get; set; }
    public Action? onFail { get; set; }

    protected override void Present()
    {
        isReady = false;
        Report(AdStatus.Showing);
        network.overlay.Open(new RewardedVideoView(network.settings.rewardSeconds, watched => network.Post(() => Closed(watched))));
    }

    protected override void OnNotReady() => network.ShowNotice(AdTexts.RewardNotReady.Text);

    protected override void OnLoadFailed() => RunOnce(onFail, () => onFail = null);

    private void Closed(bool watchedToEnd)
    {
        if (watchedToEnd)
        {
            Report(AdStatus.Rewarded);
            RunOnce(onSuccess, () => onSuccess = null);
        }
        Report(AdStatus.Closed);
        Load();
    }

    // Cleared before it runs, so an action that asks for another video can set its own.
    private static void RunOnce(Action? action, Action clear)
    {
        clear();
        action?.Invoke();
    }
}
