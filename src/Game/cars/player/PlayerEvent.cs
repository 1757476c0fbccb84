using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The touch surface: a drag steers the player's car towards the finger, seen from the drag's start point.
/// On the desktop the arrow keys and WASD steer the same way.
/// </summary>
public class PlayerEvent : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A key direction straight left or right is fed a hair above horizontal, since a flat drag steers nothing.</summary>
    public const float FlatKeyLift = 1e-4f;

    public Vector3 startPoint;

    private bool keySteering;

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData) => startPoint = PositionWithEventData(eventData);

    public void OnDrag(PointerEventData eventData) =>
        GameManager.Instance?.RotatePlayerCar(PositionWithEventData(eventData) - startPoint);

    public void OnEndDrag(PointerEventData eventData) => GameManager.Instance?.RotateEndPlayerCar();

    /// <summary>The pointer as a world point in the plane of the UI rectangle under it; (0, 0, 0) over none.</summary>
    public static Vector3 PositionWithEventData(PointerEventData eventData)
    {
        RectTransform? rect = eventData.pointerEnter.Alive() ? eventData.pointerEnter.GetComponent<RectTransform>() : null;
        if (rect == null) return Vector3.Zero;
        return RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, eventData.position, eventData.pressEventCamera, out Vector3 p)
            ? p
            : Vector3.Zero;
    }

    protected override void Update()
    {
        GameManager? gm = GameManager.Instance;
        if (gm == null) return;
        Vector2 d = TypingInField() ? Vector2.Zero : KeyDirection();
        if (d != Vector2.Zero)
        {
            keySteering = true;
            gm.RotatePlayerCar(new Vector3(d.X, d.Y == 0f ? FlatKeyLift : d.Y, 0f));
        }
        else if (keySteering)
        {
            keySteering = false;
            gm.RotateEndPlayerCar();
        }
    }

    /// <summary>How far the stick must lean before it steers: pads rest a little off centre.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>
    /// The screen direction of the steering keys held now, or of the gamepad's left stick when it leans past
    /// the dead zone: up is +y, right is +x.
    /// </summary>
    public static Vector2 KeyDirection()
    {
        Vector2 stick = World.Current?.Input.leftStick ?? Vector2.Zero;
        if (stick.Length() > StickDeadZone) return stick;
        float x = 0f, y = 0f;
        InputState? input = World.Current?.Input;
        if (input == null) return Vector2.Zero;
        // The keyboard's keys of the four directions; the pad steers with its stick.
        if (Held(input, UiActions.Up)) y += 1f;
        if (Held(input, UiActions.Down)) y -= 1f;
        if (Held(input, UiActions.Right)) x += 1f;
        if (Held(input, UiActions.Left)) x -= 1f;
        return new Vector2(x, y);
    }

    private static bool Held(InputState input, InputAction direction) => input.GetAction(direction, InputDevice.Keyboard);

    // Letters typed into the name field must not turn the car.
    private bool TypingInField() => world.Ui.selectedGameObject?.GetComponent<InputField>() != null;
}
