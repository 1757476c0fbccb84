using System.Numerics;

namespace Zindle.Engine;

/// <summary>Tweens of a transform's placement, and stopping every tween of its object.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener MoveTo(this Transform transform, Vector3 position, float duration) =>
        new TransformTweener(transform, TransformTweener.Channel.Position, position, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        new TransformTweener(transform, TransformTweener.Channel.LocalPosition, localPosition, duration);

    /// <summary>Turns to world Euler angles in degrees.</summary>
    public static Tweener RotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        new RotationTweener(transform, eulerAngles, duration, local: false);

    /// <summary>Turns to Euler angles in degrees relative to the parent.</summary>
    public static Tweener LocalRotateTo(this Transform transform, Vector3 localEulerAngles, float duration) =>
        new RotationTweener(transform, localEulerAngles, duration, local: true);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        new TransformTweener(transform, TransformTweener.Channel.LocalScale, localScale, duration);

    /// <summary>Scales to the same local scale on all three axes.</summary>
    public static Tweener ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>Stops every tween of this transform's object (and sequences that move it); answers how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.Kill(transform.gameObject, complete);
}
