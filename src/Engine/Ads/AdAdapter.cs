namespace Zindle.Engine;

/// <summary>
/// One kind of ad on the test network: loads one ad at a time after a delay, may fail (then counts the
/// failures in a row and asks for a retry after <see cref="AdRetryPolicy.DelayAfter"/>), and shows a loaded ad.
/// Notices go out on the main thread, never during a held frame.
/// </summary>
public abstract class AdAdapter
{
    private bool loading;

    protected AdAdapter(TestAdNetwork network, AdKind kind, string placementId)
    {
        this.network = network;
        this.kind = kind;
        this.placementId = placementId;
    }

    protected TestAdNetwork network { get; }
    public AdKind kind { get; }
    public string placementId { get; }
    public bool isSetUp { get; private set; }
    public bool isReady { get; protected set; }
    public bool isLoading => loading;
    public int failedLoadsInRow { get; private set; }

    /// <summary>(sender, text), such as "Ad is ready." or "Load failed.".</summary>
    public event Action<object?, string>? StatusChanged;

    /// <summary>(sender, delay in seconds), raised after each failed load.</summary>
    public event Action<object?, float>? RetryRequested;

    public void SetUp() => isSetUp = true;

    /// <summary>Starts loading one ad unless one is loaded or loading.</summary>
    public void Load()
    {
        if (isReady)
        {
            Report(AdStatus.Ready);
            return;
        }
        if (loading) return;
        loading = true;
        Report(AdStatus.Loading);
        network.After(network.settings.loadDelay, FinishLoad);
    }

    /// <summary>Shows the loaded ad; with none loaded it says so and starts a load.</summary>
    public void Show()
    {
        if (!isReady)
        {
            Report(AdStatus.NotReady);
            OnNotReady();
            Load();
            return;
        }
        Present();
    }

    protected abstract void Present();

    protected virtual void OnNotReady() { }

    protected virtual void OnLoadFailed() { }

    protected virtual void OnLoaded() { }

    protected void Report(string status) => StatusChanged?.Invoke(this, status);

    private void FinishLoad()
    {
        loading = false;
        // Units that were never set up, or a network that has not come up, cannot fill.
        bool fails = !isSetUp || !network.isInitialised || network.NextChance() < network.failRate;
        if (fails)
        {
            failedLoadsInRow++;
            Report(AdStatus.LoadFailed);
            RetryRequested?.Invoke(this, AdRetryPolicy.DelayAfter(failedLoadsInRow));
            OnLoadFailed();
            return;
        }
        failedLoadsInRow = 0;
        isReady = true;
        Report(AdStatus.Ready);
        OnLoaded();
    }

    public override string ToString() => $"{kind}Ad({placementId})";
}
