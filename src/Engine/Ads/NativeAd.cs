namespace Zindle.Engine;

/// <summary>A small card over the game with a close button.</summary>
public sealed class NativeAd(TestAdNetwork network) : AdAdapter(network, AdKind.Native, "test-native")
{
    protected override void Present()
    {
        isReady = false;
        Report(AdStatus.Showing);
        network.layer.ShowNative(() => network.Post(() => Report(AdStatus.Closed)));
    }
}
