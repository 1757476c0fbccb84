/*
 * Draws the low road cars from primitive parts hung on the CarModelKit passed in; the methods
 * return nothing, since the kit holds the result. Positions are part centres and box sizes are
 * full extents, so a face lies at centre plus or minus half the size. Many numbers depend on a
 * neighbour's: lamps and painted panels sit about 0.01 or more outside the face behind them,
 * because faces in the same plane would flicker. Moving or resizing a hull therefore means moving
 * what lies on it.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// Road cars: low, with cabins and lamps.
internal static partial class CarModels
{
    private static void RaceCar(CarModelKit k)
    {
        Color red = CarParts.Hex("#FF3B3B"), deep = CarParts.Hex("#C81E2B");
        // The wheels are placed singly because Wheels gives all four one radius, and here the rear
        // pair is larger (0.5 against 0.42). Wheel lifts each centre by its own radius, so both
        // sizes still touch the ground.
        k.Wheel(-0.95f, 1.15f, 0.42f, 0.45f, CarColors.Hub);
        k.Wheel(0.95f, 1.15f, 0.42f, 0.45f, CarColors.Hub);
        k.Wheel(-0.97f, -1.1f, 0.5f, 0.55f, CarColors.Hub);
        k.Wheel(0.97f, -1.1f, 0.5f, 0.55f, CarColors.Hub);
        Transform b = k.Body;
        b.Box("Hull", new Vector3(0f, 0.62f, -0.05f), new Vector3(1.6f, 0.46f, 3.4f), red);
        b.Box("Nose", new Vector3(0f, 0.5f, 1.85f), new Vector3(1.2f, 0.3f, 0.6f), red);
        b.Box("FrontWing", new Vector3(0f, 0.3f, 2.05f), new Vector3(2.1f, 0.08f, 0.4f), CarColors.Trim);
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            b.Box("SidePod", new Vector3(x, 0.56f, -0.25f), new Vector3(0.45f, 0.42f, 1.6f), deep);
            // Scaling x by 0.3 turns the pod offsets of ±0.8 into stripes at ±0.24. Their top is
            // at 0.875, just above the hull's top at 0.85.
            b.Box("Stripe", new Vector3(x * 0.3f, 0.86f, 0f), new Vector3(0.22f, 0.03f, 3.3f), CarColors.White);
        }
        b.Ball("Number", new Vector3(0f, 0.86f, 0.9f), new Vector3(0.62f, 0.04f, 0.62f), CarColors.White);
        b.Ball("Cockpit", new Vector3(0f, 0.92f, -0.3f), new Vector3(0.85f, 0.5f, 1.3f), CarColors.DarkGlass);
        b.Ball("Helmet", new Vector3(0f, 1.12f, -0.35f), new Vector3(0.45f), CarParts.Hex("#FFD23F"));
        Transform t = k.Tail;
        t.Box("Wing", new Vector3(0f, 1.35f, -1.65f), new Vector3(2.1f, 0.1f, 0.55f), CarColors.Trim);
        // The posts run from 0.775 to 1.325, so they sink into the hull (top 0.85) and into the
        // wing (underside 1.30). The overlap hides the joint while the tail moves against the
        // body.
        foreach (float x in new[] { -0.5f, 0.5f })
            t.Box("WingPost", new Vector3(x, 1.05f, -1.6f), new Vector3(0.1f, 0.55f, 0.2f), CarColors.Trim);
        foreach (float x in new[] { -1.05f, 1.05f })
            t.Box("WingPlate", new Vector3(x, 1.3f, -1.65f), new Vector3(0.07f, 0.4f, 0.65f), red);
        // The nose ends at 1.85 + 0.3 = 2.15 and the hull at -0.05 - 1.7 = -1.75, so the lamps sit
        // 0.01 outside both faces.
        k.Lamps(0.45f, 0.55f, 2.16f, -1.76f, 0.22f);
        k.Shadow(2.1f, 3.9f);
    }

    private static void Taxi(CarModelKit k)
    {
        Color yellow = CarParts.Hex("#FFD23F");
        k.Wheels(0.92f, 1.05f, -1.05f, 0.42f, 0.4f, CarColors.Hub);
        Transform b = k.Body;
        b.Box("Lower", new Vector3(0f, 0.72f, 0f), new Vector3(1.9f, 0.6f, 3.3f), yellow);
        b.Box("Cabin", new Vector3(0f, 1.3f, -0.15f), new Vector3(1.7f, 0.58f, 1.75f), CarColors.Glass);
        b.Box("Roof", new Vector3(0f, 1.62f, -0.15f), new Vector3(1.76f, 0.1f, 1.8f), yellow);
        b.Box("Sign", new Vector3(0f, 1.8f, -0.15f), new Vector3(0.95f, 0.28f, 0.42f), CarColors.White);
        // Slightly taller and deeper than the sign, so it shows through the sign's top, front and
        // back, but narrower, so white ends remain on both sides.
        b.Glow("SignLight", PrimitiveType.Box, new Vector3(0f, 1.8f, -0.15f), new Vector3(0.7f, 0.3f, 0.44f), CarParts.Hex("#FFF3A0"));
        // A chequered band across the hood: the taxi's mark from above.
        for (int i = 0; i < 6; i++)
            for (int row = 0; row < 2; row++)
            {
                // The parity of column plus row alternates the colours both ways: (0,0) is dark,
                // (1,0) and (0,1) are white, (1,1) is dark again.
                Color c = (i + row) % 2 == 0 ? CarColors.Trim : CarColors.White;
                // Six squares of 0.3 with centres from -0.75 to 0.75 cover x from -0.9 to 0.9,
                // inside the 1.9 wide body. The rows start at z = 0.8, clear of the cabin front at
                // 0.725.
                b.Box("Checker", new Vector3(-0.75f + i * 0.3f, 1.03f, 0.95f + row * 0.3f), new Vector3(0.3f, 0.03f, 0.3f), c);
            }
        Transform t = k.Tail;
        t.Box("Bumper", new Vector3(0f, 0.5f, -1.7f), new Vector3(1.95f, 0.25f, 0.2f), CarColors.Trim);
        t.Box("Trunk", new Vector3(0f, 1.03f, -1.3f), new Vector3(1.6f, 0.03f, 0.5f), CarParts.Hex("#F2B705"));
        k.Lamps(0.65f, 0.82f, 1.66f, -1.66f);
        k.Shadow(2f, 3.4f);
    }

    private static void Beetle(CarModelKit k)
    {
        Color teal = CarParts.Hex("#2EC4B6"), deep = CarParts.Hex("#1F9E93"), cream = CarParts.Hex("#FFF1D0");
        k.Wheels(0.88f, 0.95f, -0.95f, 0.42f, 0.38f, cream);
        Transform b = k.Body;
        b.Ball("Shell", new Vector3(0f, 0.95f, 0f), new Vector3(1.85f, 1.35f, 3.0f), teal);
        // The fenders share the wheels' z of ±0.95, so they have to move along with the Wheels
        // call above.
        foreach (float x in new[] { -0.85f, 0.85f })
            foreach (float z in new[] { -0.95f, 0.95f })
                b.Ball("Fender", new Vector3(x, 0.62f, z), new Vector3(0.55f, 0.62f, 1.0f), deep);
        b.Ball("Window", new Vector3(0f, 1.3f, -0.15f), new Vector3(1.5f, 0.8f, 1.6f), CarColors.Glass);
        b.Ball("Roof", new Vector3(0f, 1.55f, -0.2f), new Vector3(1.3f, 0.42f, 1.3f), CarParts.Hex("#5ED6CB"));
        foreach (float x in new[] { -0.95f, 0.95f })
            b.Box("Step", new Vector3(x, 0.45f, 0f), new Vector3(0.2f, 0.08f, 1.3f), CarColors.Trim);
        Transform t = k.Tail;
        t.Ball("EngineLid", new Vector3(0f, 1.0f, -1.3f), new Vector3(1.0f, 0.5f, 0.5f), cream);
        // Turning the rod 90 degrees about x lays it along z, so the pipes point backwards.
        foreach (float x in new[] { -0.3f, 0.3f })
            t.Rod("Exhaust", new Vector3(x, 0.45f, -1.5f), 0.15f, 0.35f, CarColors.Chrome, new Vector3(90f, 0f, 0f));
        k.Lamps(0.6f, 0.85f, 1.42f, -1.42f);
        k.Shadow(2f, 3.1f);
    }

    private static void Police(CarModelKit k)
    {
        Color blue = CarParts.Hex("#2F6BFF");
        k.Wheels(0.92f, 1.1f, -1.1f, 0.42f, 0.4f, CarColors.Hub);
        Transform b = k.Body;
        b.Box("Lower", new Vector3(0f, 0.72f, 0f), new Vector3(1.9f, 0.6f, 3.4f), blue);
        // One box right through the body makes the stripe on both sides: at 1.92 wide it stands
        // out 0.01 beyond each door.
        b.Box("DoorStripe", new Vector3(0f, 0.76f, -0.1f), new Vector3(1.92f, 0.28f, 1.7f), CarColors.White);
        b.Box("Hood", new Vector3(0f, 1.03f, 1.2f), new Vector3(1.7f, 0.03f, 0.9f), CarColors.White);
        b.Box("Cabin", new Vector3(0f, 1.3f, -0.1f), new Vector3(1.7f, 0.55f, 1.7f), CarColors.Glass);
        b.Box("Roof", new Vector3(0f, 1.6f, -0.1f), new Vector3(1.76f, 0.1f, 1.76f), CarColors.White);
        b.Box("LightBar", new Vector3(0f, 1.71f, -0.1f), new Vector3(1.4f, 0.12f, 0.4f), CarColors.Trim);
        // The two lights reach from 0.06 to 0.66 on either side of the middle, which leaves a gap
        // of 0.12 between the colours and keeps both within the bar's half width of 0.7.
        b.Glow("SirenRed", PrimitiveType.Box, new Vector3(-0.36f, 1.8f, -0.1f), new Vector3(0.6f, 0.16f, 0.34f), CarParts.Hex("#FF2D2D"));
        b.Glow("SirenBlue", PrimitiveType.Box, new Vector3(0.36f, 1.8f, -0.1f), new Vector3(0.6f, 0.16f, 0.34f), CarParts.Hex("#3FA9FF"));
        Transform t = k.Tail;
        t.Box("Bumper", new Vector3(0f, 0.5f, -1.78f), new Vector3(1.95f, 0.25f, 0.2f), CarColors.Trim);
        t.Rod("Antenna", new Vector3(0.65f, 1.5f, -1.4f), 0.05f, 1.0f, CarColors.Trim);
        k.Lamps(0.65f, 0.82f, 1.71f, -1.71f);
        k.Shadow(2f, 3.5f);
    }
}
