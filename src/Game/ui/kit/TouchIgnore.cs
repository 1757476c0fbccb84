using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>A UI element that never catches a touch: it turns every hit away, so touches reach what lies beneath.</summary>
public class TouchIgnore : Behaviour, ICanvasRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => false;
}
