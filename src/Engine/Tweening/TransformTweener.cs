using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A tween of a transform's position, local position or local scale: what a plain getter and setter would do,
/// without the three small objects each of those tweens would cost. A crowd makes hundreds of them a second.
/// </summary>
internal sealed class TransformTweener : Tweener
{
    internal enum Channel { Position, LocalPosition, LocalScale }

    private readonly Transform transform;
    private readonly Channel channel;
    private readonly Vector3 end;
    private Vector3 from;
    private Vector3 to;

    public TransformTweener(Transform transform, Channel channel, Vector3 end, float duration)
        : base(transform.gameObject, duration)
    {
        this.transform = transform;
        this.channel = channel;
        this.end = end;
    }

    private Vector3 Value
    {
        get => channel switch
        {
            Channel.Position => transform.position,
            Channel.LocalPosition => transform.localPosition,
            _ => transform.localScale,
        };
        set
        {
            switch (channel)
            {
                case Channel.Position: transform.position = value; break;
                case Channel.LocalPosition: transform.localPosition = value; break;
                default: transform.localScale = value; break;
            }
        }
    }

    private protected override void Startup()
    {
        from = Value;
        to = relative ? TweenMath.AddVector3(from, end) : end;
    }

    // The ends are set exactly, so a finished tween leaves no rounding error behind.
    private protected override void Apply(float e) =>
        Value = e == 0f ? from : e == 1f ? to : TweenMath.Vector3(from, to, e);
}
