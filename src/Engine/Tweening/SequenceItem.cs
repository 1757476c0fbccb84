namespace Zindle.Engine;

/// <summary>One entry of a sequence's timeline: a tween or a callback at a start time.</summary>
internal sealed class SequenceItem(float start, Tween? tween, Action? callback)
{
    public float start = start;
    public readonly Tween? tween = tween;
    public readonly Action? callback = callback;
    public readonly float span = tween?.Span ?? 0f;
    /// <summary>The tween has reached its end in this pass and its completion has run.</summary>
    public bool done;

    public float End => start + span;
}
