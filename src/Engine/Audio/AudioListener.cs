using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Where the world is heard from. By default it sits where the main camera looks at the ground, with the
/// picture's right as its right, so a crash at the right of the screen comes from the right speaker.
/// </summary>
public sealed class AudioListener
{
    /// <summary>Distance at which a positioned sound is heard at half its volume.</summary>
    public float halfDistance { get; set; } = 14f;
    public Vector3 position { get; set; }
    /// <summary>Unit vector to the listener's right, in the ground plane.</summary>
    public Vector3 right { get; set; } = Vector3.UnitX;
    /// <summary>When set, the listener stays where it was put instead of following the main camera.</summary>
    public bool fixedPlacement { get; set; }

    /// <summary>Moves the listener to the camera's focus: its view ray's crossing with the ground (y = 0).</summary>
    public void Follow(Camera camera)
    {
        Transform t = camera.transform;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, t.rotation);
        Vector3 side = Vector3.Transform(Vector3.UnitX, t.rotation);
        Vector3 origin = t.position;
        position = forward.Y < -0.05f ? origin + forward * (-origin.Y / forward.Y) : origin + forward * halfDistance;
        var flat = new Vector3(side.X, 0f, side.Z);
        if (flat.LengthSquared() > 1e-6f) right = Vector3.Normalize(flat);
    }

    /// <summary>Gain and pan of a sound at <paramref name="point"/>.</summary>
    public (float gain, float pan) Place(Vector3 point)
    {
        Vector3 d = point - position;
        d.Y = 0f;
        float dist = d.Length();
        float k = dist / halfDistance;
        float gain = 1f / (1f + k * k);
        // Near sounds stay mostly central; far ones lean fully to their side.
        float pan = dist < 1e-4f ? 0f : Vector3.Dot(d, right) / dist * Math.Min(1f, dist / 6f);
        return (gain, pan);
    }
}
