using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Where a car shows on screen: the box it covers (for overlays to keep off) and how long it is drawn.</summary>
public static class CarOnScreen
{
    /// <summary>Half the size of a box that holds every model, in the car's own units (a model is about 4.2 long and under 3 high).</summary>
    private static readonly Vector3 HalfBox = new(2.2f, 1.5f, 2.2f);

    /// <summary>The screen rectangle (pixels, bottom-left origin) that holds the car whichever way it points; null behind the camera.</summary>
    public static Rect? Box(Camera cam, Transform car)
    {
        Vector3 s = car.localScale;
        Vector3 half = HalfBox * s;
        Vector3 mid = car.position + new Vector3(0f, half.Y, 0f);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            Vector3 corner = mid + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            Vector3 p = cam.WorldToScreenPoint(corner);
            if (p.Z <= cam.nearClipPlane) return null;
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Pixels from the car's tail to its nose as drawn, from its model's meshes.</summary>
    public static float Length(Camera cam, Car car) => car.carModel.Alive() ? Length(cam, car.transform, car.carModel) : 0f;

    /// <summary>Pixels from tail to nose of <paramref name="model"/>, a model under the car root <paramref name="car"/>, as <paramref name="cam"/> draws it.</summary>
    public static float Length(Camera cam, Transform car, GameObject model)
    {
        float back = float.MaxValue, front = float.MinValue;
        Matrix4x4.Invert(car.localToWorldMatrix, out Matrix4x4 worldToCar);
        foreach (MeshRenderer r in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.mesh == null) continue;
            // The mesh's bounds in the car's own space, along its length (+z).
            Matrix4x4 m = r.transform.localToWorldMatrix * worldToCar;
            Vector3 lo = r.mesh.boundsMin, hi = r.mesh.boundsMax;
            for (int c = 0; c < 8; c++)
            {
                Vector3 p = Vector3.Transform(new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z), m);
                back = MathF.Min(back, p.Z);
                front = MathF.Max(front, p.Z);
            }
        }
        if (back > front) return 0f;
        Vector3 at = car.position;
        Vector3 forward = car.forward;
        float k = car.localScale.Z;
        Vector3 nose = cam.WorldToScreenPoint(at + forward * front * k);
        Vector3 tail = cam.WorldToScreenPoint(at + forward * back * k);
        return new Vector2(nose.X - tail.X, nose.Y - tail.Y).Length();
    }
}
