using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// A finger for a scripted player: taps and drags written into the raw input, which the next frame reads,
/// so the real UI event system sees them exactly as it sees the mouse.
/// </summary>
public sealed class ScriptedPointer(InputState input)
{
    /// <summary>What a drag straight left or right is lifted by, as the keys are.</summary>
    public const float LevelLift = PlayerEvent.FlatKeyLift;

    private enum Phase { Idle, TapDown, TapUp, DragDown, DragStart, Dragging }

    private Phase phase;
    private Vector2 at;
    private Vector2 anchor;

    public bool Busy => phase is Phase.TapDown or Phase.TapUp;
    public bool Dragging => phase is Phase.DragDown or Phase.DragStart or Phase.Dragging;

    /// <summary>Presses and releases at a screen point over the next two frames.</summary>
    public void Tap(Vector2 screen)
    {
        at = screen;
        phase = Phase.TapDown;
    }

    /// <summary>Holds a drag whose offset from where it began points along <paramref name="direction"/>.</summary>
    public void Steer(Vector2 center, Vector2 direction, float reach = 90f)
    {
        switch (phase)
        {
            case Phase.Idle:
                at = center;
                phase = Phase.DragDown;
                break;
            case Phase.DragDown:
                // A small first move starts the drag; where it starts is the joystick's centre.
                anchor = center + new Vector2(8f, 0f);
                at = anchor;
                phase = Phase.DragStart;
                break;
            case Phase.DragStart:
            case Phase.Dragging:
                if (direction.LengthSquared() > 1e-6f)
                {
                    Vector2 d = Vector2.Normalize(direction);
                    // A perfectly level drag steers nothing; no finger is ever that level.
                    if (d.Y == 0f) d.Y = LevelLift;
                    at = anchor + d * reach;
                }
                phase = Phase.Dragging;
                break;
        }
    }

    public void Release()
    {
        if (Dragging) phase = Phase.Idle;
    }

    /// <summary>Writes this frame's state; call once per frame after deciding.</summary>
    public void Apply()
    {
        switch (phase)
        {
            case Phase.TapDown:
                input.SetPointer(at, true);
                phase = Phase.TapUp;
                break;
            case Phase.TapUp:
                input.SetPointer(at, false);
                phase = Phase.Idle;
                break;
            case Phase.DragDown:
            case Phase.DragStart:
            case Phase.Dragging:
                input.SetPointer(at, true);
                break;
            default:
                input.SetPointer(at, false);
                break;
        }
    }
}
