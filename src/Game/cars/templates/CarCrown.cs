using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The winner's gold crown: a band with five points and jewels, big enough to see from the high camera.</summary>
internal static class CarCrown
{
    private static readonly Color Gold = CarParts.Hex("#FFC83D");
    private static readonly Color LightGold = CarParts.Hex("#FFE08A");
    private static readonly Color Ruby = CarParts.Hex("#E63946");
    private static readonly Color Sapphire = CarParts.Hex("#3A86FF");

    public static GameObject Build(Transform parent)
    {
        GameObject crown = parent.Empty("Car_Crown", Vector3.Zero);
        Transform t = crown.transform;
        t.Rod("Band", Vector3.Zero, 1.7f, 0.45f, Gold);
        t.Rod("Rim", new Vector3(0f, -0.2f, 0f), 1.82f, 0.1f, LightGold);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // Diamond-shaped points: boxes turned 45 degrees about their outward axis.
            GameObject point = t.Box("Point", dir * 0.7f + new Vector3(0f, 0.42f, 0f), new Vector3(0.36f, 0.36f, 0.12f), Gold);
            point.transform.localEulerAngles = new Vector3(0f, i * 72f, 45f);
            t.Ball("Tip", dir * 0.7f + new Vector3(0f, 0.72f, 0f), new Vector3(0.2f), LightGold);
            t.Ball("Jewel", dir * 0.86f, new Vector3(0.22f), i % 2 == 0 ? Ruby : Sapphire);
        }
        return crown;
    }
}
