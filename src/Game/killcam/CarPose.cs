using System.Numerics;

namespace Zindle.Game;

/// <summary>Where a car's root stood in one recorded frame: world position, rotation and local scale (its growth).</summary>
public readonly record struct CarPose(Vector3 position, Quaternion rotation, Vector3 scale)
{
    /// <summary>Between two poses; at 0 exactly <paramref name="a"/>, so a recorded frame plays back unchanged.</summary>
    public static CarPose Lerp(in CarPose a, in CarPose b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return new CarPose(Vector3.Lerp(a.position, b.position, t), Quaternion.Slerp(a.rotation, b.rotation, t), Vector3.Lerp(a.scale, b.scale, t));
    }
}
