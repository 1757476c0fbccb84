using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Conversions between screen points and UI rectangles. Pass a null camera for overlay canvases (the event
/// data's press camera is null for them); with a camera the screen point's ray is cut with the rectangle's plane.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The point of the rectangle's plane under the screen point, in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        if (cam == null)
        {
            // The overlay's world space is the screen itself.
            worldPoint = new Vector3(screenPoint, 0f);
            return true;
        }
        var (origin, direction) = cam.ScreenPointToRay(screenPoint);
        if (MathF.Abs(direction.Z) < 1e-6f)
        {
            worldPoint = Vector3.Zero;
            return false;
        }
        float t = -origin.Z / direction.Z;
        worldPoint = origin + direction * t;
        return t >= 0f;
    }

    /// <summary>The screen point in the rectangle's own space (origin at its pivot, before scale and rotation).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out Vector3 world)) return false;
        rect.Solve(out _, out Matrix3x2 m);
        if (!Matrix3x2.Invert(m, out Matrix3x2 inv)) return false;
        localPoint = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out Vector2 local) && rect.rect.Contains(local);

    /// <summary>Where a world point shows on the screen (itself for the overlay; projected with a camera).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam == null) return new Vector2(worldPoint.X, worldPoint.Y);
        Vector3 s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }
}
