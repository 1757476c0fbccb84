/*
 * Checks that drags and keys set the car's heading and that the car drives along it only in play.
 * Lobby gives a waiting arena and a car at a chosen heading; the tests then steer through
 * RotatePlayerCar, through pointer places on a PlayerEvent surface, or through held keys. Headings
 * count clockwise in degrees from straight up the screen, and 90 drives along +X.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

public class SteeringTests
{
    private static (CarArena arena, PlayerCar car) Lobby(float heading = 30f)
    {
        var a = new CarArena();
        PlayerCar car = a.AddPlayer(Vector3.Zero, heading);
        a.AddParked(new Vector3(5f, 0f, 5f));
        a.Game.gameState = GameState.GameStateWaiting;
        a.Frame();
        return (a, car);
    }

    /// <summary>
    /// Only the direction of the drag counts: (1, 1) gives 45, and (0, -3) gives 180 whatever its
    /// length. The last two rows have no vertical part and must leave the starting 30 as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, -1f, 225f)]
    [InlineData(1f, -1f, 135f)]
    [InlineData(-1f, 1f, 315f)]
    [InlineData(0f, -3f, 180f)]
    [InlineData(1f, 0f, 30f)]
    [InlineData(-5f, 0f, 30f)]
    public void A_drag_turns_the_car_to_face_the_drag_seen_from_above(float dx, float dy, float heading)
    {
        var (a, car) = Lobby(heading: 30f);
        a.Game.RotatePlayerCar(new Vector3(dx, dy, 0f));
        Assert.Equal(heading, car.heading, 2);
    }

    [Fact]
    public void Dragging_on_the_touch_surface_steers_by_the_vector_from_where_the_drag_began()
    {
        var (a, car) = Lobby(heading: 30f);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        var surface = new GameObject("PlayerEvent");
        surface.transform.SetParent(canvas.transform, false);
        RectTransform rect = surface.AddComponent<RectTransform>();
        // Anchors from zero to one with no extra size stretch the surface over its whole parent,
        // so the pointer places below fall on it.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        surface.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        surface.AddComponent<PlayerEvent>();

        Pointer(a, new Vector2(640, 360), true);
        // The headings that follow fit a drag that begins at this first moved place, (632, 368),
        // and not at the press.
        Pointer(a, new Vector2(632, 368), true);
        // From there this is (-100, 0), a level drag that keeps 30. The next place gives (-100,
        // -100) and so 225, and the one after gives (100, 100) and so 45.
        Pointer(a, new Vector2(532, 368), true);
        Assert.Equal(30f, car.heading, 2);
        Pointer(a, new Vector2(532, 268), true);
        Assert.Equal(225f, car.heading, 1);
        Pointer(a, new Vector2(732, 468), true);
        Assert.Equal(45f, car.heading, 1);
        Pointer(a, new Vector2(732, 468), false);
        Assert.Equal(45f, car.heading, 1);
        Assert.False(car.dragRotate);
    }

    private static void Pointer(CarArena a, Vector2 p, bool pressed)
    {
        a.World.Input.SetPointer(p, pressed);
        a.Frame();
    }

    /// <summary>
    /// A sideways key alone does turn the car, D to 90 and A to 270, while a level drag passed to
    /// RotatePlayerCar keeps the old heading.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Up }, 0f)]
    [InlineData(new[] { Key.Up, Key.Right }, 45f)]
    [InlineData(new[] { Key.D }, 90f)]
    [InlineData(new[] { Key.S, Key.D }, 135f)]
    [InlineData(new[] { Key.Down }, 180f)]
    [InlineData(new[] { Key.Left, Key.Down }, 225f)]
    [InlineData(new[] { Key.A }, 270f)]
    [InlineData(new[] { Key.W, Key.A }, 315f)]
    public void Arrow_keys_and_WASD_steer_like_a_drag_in_that_direction(Key[] keys, float heading)
    {
        var (a, car) = Lobby(heading: 30f);
        new GameObject("PlayerEvent").AddComponent<PlayerEvent>();
        foreach (Key k in keys) a.World.Input.SetKey(k, true);
        a.Frame();
        Assert.Equal(heading, car.heading, 1);
        Assert.True(car.dragRotate);

        // Letting go ends the steering but keeps the heading, so the car does not swing back to
        // 30.
        foreach (Key k in keys) a.World.Input.SetKey(k, false);
        a.Frame();
        Assert.Equal(heading, car.heading, 1);
        Assert.False(car.dragRotate);
    }

    [Fact]
    public void In_play_the_car_drives_along_its_heading_and_stands_in_the_lobby()
    {
        var a = new CarArena(half: 30f);
        PlayerCar car = a.AddPlayer(Vector3.Zero, heading: 90f);
        a.AddParked(new Vector3(-20f, 0f, -20f));
        a.Game.gameState = GameState.GameStateWaiting;
        // The first second lets the car settle, so the start is taken from rest and the next
        // second shows only movement by driving.
        a.Seconds(1f);
        Vector3 start = car.transform.position;
        a.Seconds(1f);
        Assert.True(Vector3.Distance(start, car.transform.position) < 0.01f);

        a.Game.gameState = GameState.GameStatePlaying;
        a.Seconds(1f);
        Vector3 moved = car.transform.position - start;
        // A second of play at about 7 units a second along heading 90 goes into X, with nothing on
        // Z.
        Assert.InRange(moved.X, 6.8f, 7.2f);
        Assert.Equal(0f, moved.Z, 2);
    }
}
