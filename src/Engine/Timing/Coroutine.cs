using System.Collections;

namespace Zindle.Engine;

/// <summary>Handle of a running timed sequence; yield it from another sequence to wait for it.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal static readonly Coroutine Finished = new(null) { IsDone = true };

    internal readonly Behaviour? owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double wakeTime;
    internal int resumeFrame;
    internal Func<bool>? condition;
    internal bool conditionNegated;
    internal Coroutine? waitingFor;
    internal List<Coroutine>? waiters;

    internal Coroutine(Behaviour? owner) => this.owner = owner;

    public bool IsDone { get; internal set; }

    internal enum WaitKind { Frame, Seconds, RealSeconds, EndOfFrame, FixedStep, Condition, Other }
}
