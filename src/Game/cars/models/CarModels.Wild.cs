/*
 * Draws the off-road and fanciful models on the same kit, each method filling the CarModelKit it
 * is given. What a part hangs on decides how it moves, so joined pieces such as a whip and its
 * light, or a nozzle and its flame, share one parent and stay together when the spring bounce
 * moves body or tail. Where pieces on different parents meet, they must still look right when
 * shifted against each other.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// Off-road and odd ones: open frames, giant wheels, tracks, a rocket.
internal static partial class CarModels
{
    private static void Buggy(CarModelKit k)
    {
        Color pink = CarParts.Hex("#FF5DA2"), yellow = CarParts.Hex("#FFD23F");
        k.Wheels(1.05f, 1.05f, -1.0f, 0.55f, 0.55f, yellow);
        Transform b = k.Body;
        b.Box("Tub", new Vector3(0f, 0.75f, 0f), new Vector3(1.3f, 0.45f, 2.4f), pink);
        b.Box("NoseCone", new Vector3(0f, 0.72f, 1.4f), new Vector3(1.0f, 0.35f, 0.5f), pink);
        b.Box("Seat", new Vector3(0f, 1.1f, -0.3f), new Vector3(0.7f, 0.5f, 0.5f), CarColors.Trim);
        b.Ball("Helmet", new Vector3(0f, 1.5f, -0.25f), new Vector3(0.48f), CarColors.White);
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            // The posts stand from y = 0.75 to 1.95, from the height of the tub's middle to the
            // middle of the rails, so neither end shows a gap.
            foreach (float z in new[] { 0.35f, -0.75f })
                b.Rod("CagePost", new Vector3(x, 1.35f, z), 0.12f, 1.2f, CarColors.Trim);
            // The posts' outer edges are at z = 0.41 and -0.81. A rail 1.22 long centred on -0.2
            // ends exactly there, so moving a post means changing both its centre and its length.
            b.Box("CageRail", new Vector3(x, 1.95f, -0.2f), new Vector3(0.12f, 0.12f, 1.22f), CarColors.Trim);
        }
        // The cross bars follow the same sum sideways: posts at ±0.55 with a radius of 0.06 reach
        // ±0.61, hence a width of 1.22.
        foreach (float z in new[] { 0.35f, -0.75f })
            b.Box("CageBar", new Vector3(0f, 1.95f, z), new Vector3(1.22f, 0.12f, 0.12f), CarColors.Trim);
        Transform t = k.Tail;
        t.Box("Engine", new Vector3(0f, 1.0f, -1.3f), new Vector3(0.9f, 0.5f, 0.6f), CarColors.Chrome);
        foreach (float x in new[] { -0.25f, 0.25f })
            t.Rod("Pipe", new Vector3(x, 1.35f, -1.5f), 0.15f, 0.5f, CarColors.Trim);
        t.Rod("Whip", new Vector3(0.55f, 2.0f, -0.9f), 0.05f, 1.6f, CarColors.Trim);
        // The whip is centred at 2.0 and 1.6 long, so it ends at 2.8; the light at 2.85 swallows
        // that tip.
        t.Glow("WhipLight", PrimitiveType.Sphere, new Vector3(0.55f, 2.85f, -0.9f), new Vector3(0.25f), yellow);
        k.Lamps(0.35f, 0.8f, 1.66f, -1.61f, 0.25f);
        k.Shadow(2.3f, 3.2f);
    }

    private static void MonsterTruck(CarModelKit k)
    {
        Color lime = CarParts.Hex("#A8E10C"), flame = CarParts.Hex("#FF7A1A");
        k.Wheels(1.05f, 1.1f, -1.1f, 0.85f, 0.7f, CarColors.Chrome);
        Transform b = k.Body;
        b.Box("Frame", new Vector3(0f, 1.0f, 0f), new Vector3(1.2f, 0.3f, 2.8f), CarColors.Trim);
        // The shocks reach from 0.95 to 1.65, past the hull's underside at 1.4, and share the
        // wheels' z of ±1.1. They belong to the body, so they bounce with the hull while the
        // wheels stay on the ground.
        foreach (float x in new[] { -0.7f, 0.7f })
            foreach (float z in new[] { -1.1f, 1.1f })
                b.Rod("Shock", new Vector3(x, 1.3f, z), 0.16f, 0.7f, CarColors.Chrome);
        b.Box("Hull", new Vector3(0f, 1.75f, 0.1f), new Vector3(2.1f, 0.7f, 3.3f), lime);
        b.Box("Flame", new Vector3(0f, 2.11f, 1.1f), new Vector3(1.3f, 0.02f, 0.9f), flame);
        b.Box("Cab", new Vector3(0f, 2.35f, -0.2f), new Vector3(1.8f, 0.6f, 1.6f), CarColors.Glass);
        b.Box("Roof", new Vector3(0f, 2.7f, -0.2f), new Vector3(1.85f, 0.1f, 1.65f), lime);
        // Four lights 0.4 apart starting at -0.6 end at 0.6, centred on the cab; another count
        // needs another start value.
        for (int i = 0; i < 4; i++)
            b.Glow("RoofLight", PrimitiveType.Sphere, new Vector3(-0.6f + i * 0.4f, 2.82f, 0.45f), new Vector3(0.22f), CarParts.Hex("#FFF3A0"));
        Transform t = k.Tail;
        t.Box("Bumper", new Vector3(0f, 1.55f, -1.8f), new Vector3(2.1f, 0.3f, 0.2f), CarColors.Trim);
        // Each stack starts on the hull's top at 2.1 and ends at 3.1, above the roof at 2.75.
        foreach (float x in new[] { -0.6f, 0.6f })
            t.Rod("Stack", new Vector3(x, 2.6f, -1.2f), 0.18f, 1.0f, CarColors.Chrome);
        k.Lamps(0.8f, 1.85f, 1.76f, -1.72f);
        k.Shadow(2.8f, 3.7f);
    }

    private static void Tank(CarModelKit k)
    {
        Color sand = CarParts.Hex("#D4A373"), dark = CarParts.Hex("#B5835A"), camo = CarParts.Hex("#7F5F3A");
        // The running gear is built straight on the chassis instead of with Wheels, so the tracks
        // neither bounce nor swing, like the wheels of the other models.
        Transform c = k.Chassis;
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            c.Box("Track", new Vector3(x, 0.4f, 0f), new Vector3(0.5f, 0.7f, 3.0f), CarColors.Tyre);
            // The track box stops 0.05 above the ground. These cylinders, lying across the car,
            // round off its ends and touch y = 0, since their centre height of 0.36 is half their
            // diameter.
            foreach (float z in new[] { -1.5f, 1.5f })
                c.Rod("TrackEnd", new Vector3(x, 0.36f, z), 0.72f, 0.5f, CarColors.Tyre, new Vector3(0f, 0f, 90f));
            // The factor 1.27 keeps the sign of x and moves 0.95 out to about 1.21, just past the
            // track's outer face at 1.2, so the discs show on the outside of both tracks. Along z
            // they run from -1.1 to 1.09.
            for (int i = 0; i < 4; i++)
                c.Rod("RoadWheel", new Vector3(x * 1.27f, 0.38f, -1.1f + i * 0.73f), 0.42f, 0.06f, CarColors.Chrome, new Vector3(0f, 0f, 90f));
        }
        Transform b = k.Body;
        b.Box("Hull", new Vector3(0f, 0.95f, 0f), new Vector3(1.5f, 0.5f, 3.3f), sand);
        b.Box("Glacis", new Vector3(0f, 0.88f, 1.72f), new Vector3(1.5f, 0.36f, 0.3f), dark);
        foreach (float x in new[] { -0.95f, 0.95f })
            b.Box("Guard", new Vector3(x, 0.8f, 0f), new Vector3(0.62f, 0.08f, 3.3f), sand);
        b.Rod("Turret", new Vector3(0f, 1.45f, -0.2f), 1.3f, 0.5f, sand);
        b.Rod("Hatch", new Vector3(0.25f, 1.74f, -0.4f), 0.45f, 0.1f, dark);
        // Tipped to lie along z, the barrel reaches from 0.25 to 2.05. Its rear end is inside the
        // turret, whose front is at 0.45, and the muzzle is centred on its front end.
        b.Rod("Barrel", new Vector3(0f, 1.45f, 1.15f), 0.22f, 1.8f, CarColors.Trim, new Vector3(90f, 0f, 0f));
        b.Rod("Muzzle", new Vector3(0f, 1.45f, 2.05f), 0.32f, 0.25f, CarColors.Trim, new Vector3(90f, 0f, 0f));
        // The patches are flattened balls centred on the surface they mark, two on the hull's top
        // at 1.2 and one near the turret's top at 1.7, so only a thin cap shows.
        b.Ball("Camo", new Vector3(0.42f, 1.2f, 0.75f), new Vector3(0.6f, 0.05f, 0.5f), camo);
        b.Ball("Camo", new Vector3(-0.42f, 1.2f, -1.1f), new Vector3(0.5f, 0.05f, 0.7f), camo);
        b.Ball("Camo", new Vector3(-0.3f, 1.71f, 0.05f), new Vector3(0.4f, 0.04f, 0.35f), camo);
        Transform t = k.Tail;
        t.Box("Exhaust", new Vector3(0f, 1.0f, -1.72f), new Vector3(1.2f, 0.35f, 0.15f), CarColors.Trim);
        foreach (float x in new[] { -0.5f, 0.5f })
            t.Box("JerryCan", new Vector3(x, 1.35f, -1.45f), new Vector3(0.35f, 0.4f, 0.25f), CarParts.Hex("#6B7F3A"));
        k.Lamps(0.55f, 1.05f, 1.88f, -1.66f, 0.2f);
        k.Shadow(2.5f, 3.6f);
    }

    private static void RocketCar(CarModelKit k)
    {
        Color white = CarParts.Hex("#F1F3F5"), red = CarParts.Hex("#FF3B3B");
        k.Wheels(0.88f, 1.2f, -1.15f, 0.4f, 0.35f, red);
        Transform b = k.Body;
        // The capsule's long axis is y, so the 90 degree turn about x makes the y size the length
        // and the z size the height. That height of 1.0 puts the top at 1.35, where the stripe
        // lies.
        b.Shape("Fuselage", PrimitiveType.Capsule, new Vector3(0f, 0.85f, 0.1f), new Vector3(1.3f, 1.7f, 1.0f), white, new Vector3(90f, 0f, 0f));
        b.Ball("Nose", new Vector3(0f, 0.85f, 1.8f), new Vector3(0.75f, 0.6f, 0.8f), red);
        b.Box("Stripe", new Vector3(0f, 1.35f, 0.1f), new Vector3(0.3f, 0.04f, 2.6f), red);
        b.Ball("Canopy", new Vector3(0f, 1.25f, 0.25f), new Vector3(0.7f, 0.55f, 1.1f), CarColors.Glass);
        b.Box("Wings", new Vector3(0f, 0.6f, -0.3f), new Vector3(2.1f, 0.08f, 0.9f), red);
        Transform t = k.Tail;
        t.Box("Fin", new Vector3(0f, 1.6f, -1.4f), new Vector3(0.08f, 0.9f, 0.8f), red);
        // The sign of the roll follows the side, so both fins rise towards their outer ends; one
        // shared angle would tilt them the same way round.
        foreach (float x in new[] { -0.75f, 0.75f })
            t.Box("SideFin", new Vector3(x, 0.95f, -1.4f), new Vector3(0.5f, 0.08f, 0.6f), red, new Vector3(0f, 0f, x > 0 ? 20f : -20f));
        t.Rod("Nozzle", new Vector3(0f, 0.85f, -1.75f), 0.7f, 0.5f, CarColors.Trim, new Vector3(90f, 0f, 0f));
        // The nozzle ends at -1.75 - 0.25 = -2.0, so both flame balls sit around its mouth and
        // have to move with it.
        t.Glow("Flame", PrimitiveType.Sphere, new Vector3(0f, 0.85f, -2.05f), new Vector3(0.5f, 0.5f, 0.6f), CarParts.Hex("#FF9F1C"));
        t.Glow("FlameCore", PrimitiveType.Sphere, new Vector3(0f, 0.85f, -2.0f), new Vector3(0.3f, 0.3f, 0.4f), CarParts.Hex("#FFE66D"));
        k.Lamps(0.3f, 0.95f, 2.0f, -1.5f, 0.2f);
        k.Shadow(2.1f, 4.2f);
    }
}
