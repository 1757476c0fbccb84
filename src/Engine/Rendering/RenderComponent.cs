/*
 * Setting enabled, activating and deactivating all lead to Sync, which compares the wanted state
 * with the listed flag and calls the subclass's AddTo or RemoveFrom only when they differ.
 */
namespace Zindle.Engine;

/// <summary>
/// Base of the engine's drawable data components. They are listed in the world's <see cref="RenderRegistry"/>
/// while enabled and active in the hierarchy.
/// </summary>
public abstract class RenderComponent : Component
{
    private bool enabledFlag = true;
    private bool listed;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            enabledFlag = value;
            Sync();
        }
    }

    internal override void EngineActivate() => Sync();
    internal override void EngineDeactivate() => Sync();
    internal override void EngineDestroy() => Unlist();

    /// <summary>
    /// A clone starts unlisted; with a leftover true, Sync would skip AddTo and the clone would
    /// stay out of the registry.
    /// </summary>
    protected internal override void OnCloned() => listed = false;

    /// <summary>
    /// Writes the field without Sync, so the registry is unchanged until the next Sync.
    /// </summary>
    internal override void RestoreFrom(Component template) => enabledFlag = ((RenderComponent)template).enabledFlag;

    private void Sync()
    {
        bool want = enabledFlag && !destroyed && owner != null && owner.activeInHierarchy && owner.world != null;
        if (want && !listed)
        {
            // Set before AddTo, so a nested Sync cannot add it twice.
            listed = true;
            AddTo(owner!.world!.Render);
        }
        else if (!want && listed) Unlist();
    }

    private void Unlist()
    {
        if (!listed) return;
        listed = false;
        // Without an owner or world, only the flag is cleared.
        if (owner?.world != null) RemoveFrom(owner.world.Render);
    }

    private protected abstract void AddTo(RenderRegistry registry);
    private protected abstract void RemoveFrom(RenderRegistry registry);
}
