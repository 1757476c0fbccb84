using System.Collections;

namespace Zindle.Engine;

/// <summary>
/// A rebuild in progress. Yield it from a timed sequence to wait until the new mesh is in use; it never
/// completes in the frame that asked for it.
/// </summary>
public sealed class NavMeshBuildOperation : IEnumerator
{
    /// <summary>True once the result is swapped in (or the build failed and the old mesh stays).</summary>
    public bool isDone { get; private set; }

    public float progress => isDone ? 1f : 0f;

    /// <summary>The build threw; the data kept its previous mesh.</summary>
    public Exception? error { get; private set; }

    /// <summary>Raised on the main thread when the operation is done.</summary>
    public event Action<NavMeshBuildOperation>? completed;

    internal void Finish(Exception? failure = null)
    {
        if (isDone) return;
        error = failure;
        isDone = true;
        completed?.Invoke(this);
    }

    object? IEnumerator.Current => null;
    bool IEnumerator.MoveNext() => !isDone;
    void IEnumerator.Reset() { }
}
