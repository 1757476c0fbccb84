using System.Numerics;

namespace Zindle.Engine;

/// <summary>The made-up game's picture: a toy car on a strip of grass under the sun, built from boxes and circles.</summary>
internal static class ToyCarArt
{
    public static readonly Color Body = new(1f, 0.45f, 0.18f);
    public static readonly Color Cabin = new(1f, 0.86f, 0.62f);
    public static readonly Color Grass = new(0.36f, 0.78f, 0.38f);
    public static readonly Color Sun = new(1f, 0.86f, 0.25f);

    public static void Draw(GameObject frame)
    {
        AdUi.Box(AdUi.At(frame, "Sun", new Vector2(1f, 1f), new Vector2(-90f, -70f), new Vector2(90f, 90f)), Sun, AdUi.Circle);
        AdUi.Box(AdUi.Node(frame, "Ground", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 35f), new Vector2(0f, 70f)), Grass, AdUi.Rounded);
        Car(frame, new Vector2(0.5f, 0f), new Vector2(0f, 110f));
    }

    /// <summary>A car whose body centre sits at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static GameObject Car(GameObject parent, Vector2 anchor, Vector2 position)
    {
        GameObject car = AdUi.At(parent, "Car", anchor, position, new Vector2(220f, 80f));
        AdUi.Box(AdUi.At(car, "Cabin", AdUi.Center, new Vector2(-10f, 50f), new Vector2(120f, 64f)), Cabin, AdUi.Rounded);
        AdUi.Box(car, Body, AdUi.Rounded, shadow: true);
        AdUi.Box(AdUi.At(car, "WheelBack", AdUi.Center, new Vector2(-62f, -40f), new Vector2(58f, 58f)), AdUi.Ink, AdUi.Circle);
        AdUi.Box(AdUi.At(car, "WheelFront", AdUi.Center, new Vector2(62f, -40f), new Vector2(58f, 58f)), AdUi.Ink, AdUi.Circle);
        return car;
    }
}
