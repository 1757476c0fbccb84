using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The pale streak behind a driving car; its width grows with the car's score.</summary>
internal static class EffectTrail
{
    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("CarTail");
        // Behind the tail and a little up, so the ribbon turned to the camera does not dip into the floor.
        GameObject trail = root.transform.Empty("Trail", new Vector3(0f, 0.5f, -1.6f));
        var r = trail.AddComponent<TrailRenderer>();
        r.time = 0.8f;
        r.startWidth = 1.0f;
        r.endWidth = 0.15f;
        r.color = new Color(1f, 1f, 1f, 0.8f);
        r.minVertexDistance = 0.2f;
        return root;
    }
}
