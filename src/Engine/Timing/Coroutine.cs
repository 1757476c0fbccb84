using System.Collections;

namespace Zindle.Engine;

/// <summary>Handle of a running timed sequence; yield it from another sequence to wait for it.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal static readonly Coroutine Finished = new(null) { IsDone = true };

    internal readonly Behaviour? owner;
    // The routine running now and the ones waiting on it: most never nest, so only one that does gets a stack.
    private IEnumerator? top;
    private Stack<IEnumerator>? below;
    internal WaitKind wait;
    internal double wakeTime;
    internal int resumeFrame;
    internal Func<bool>? condition;
    internal bool conditionNegated;
    internal Coroutine? waitingFor;
    internal List<Coroutine>? waiters;

    internal Coroutine(Behaviour? owner) => this.owner = owner;

    /// <summary>Routines running, the innermost on top.</summary>
    internal int Depth => top == null ? 0 : 1 + (below?.Count ?? 0);

    internal IEnumerator Top => top ?? throw new InvalidOperationException("No routine is running.");

    internal void Push(IEnumerator routine)
    {
        if (top != null) (below ??= new Stack<IEnumerator>()).Push(top);
        top = routine;
    }

    internal IEnumerator Pop()
    {
        IEnumerator e = Top;
        top = below != null && below.Count > 0 ? below.Pop() : null;
        return e;
    }

    public bool IsDone { get; internal set; }

    internal enum WaitKind { Frame, Seconds, RealSeconds, EndOfFrame, FixedStep, Condition, Other }
}
