using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A per-element hit-test filter: a component on a graphic's object or on one of its ancestors that can turn
/// a pointer hit away (return false), so the pointer reaches whatever lies below.
/// </summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
