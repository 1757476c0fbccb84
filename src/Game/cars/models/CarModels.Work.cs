/*
 * Builds four car models from coloured primitives at fixed measurements. CarModels.All holds these
 * methods as delegates; Build hands one of them a fresh CarModelKit and returns kit.Root, so a
 * builder's result is what it adds to the kit. The nose points to +z, and a box reaches half its
 * size to each side of its position. Rear parts hang on k.Tail and the others on k.Body, with
 * measurements that run on from one to the other. Glass and stripes stand about 0.01 or more proud
 * of the panel beneath, or they would be hidden in it or flicker against it.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// Working vehicles: a load bed, a tall box, a long bus, big rear wheels.
internal static partial class CarModels
{
    private static void Pickup(CarModelKit k)
    {
        Color orange = CarParts.Hex("#FF8C42"), deep = CarParts.Hex("#D9692A");
        k.Wheels(0.95f, 1.2f, -1.15f, 0.48f, 0.45f, CarColors.Hub);
        Transform b = k.Body;
        b.Box("Hood", new Vector3(0f, 0.85f, 1.35f), new Vector3(1.95f, 0.6f, 1.1f), orange);
        b.Box("Cab", new Vector3(0f, 1.2f, 0.25f), new Vector3(1.95f, 1.3f, 1.15f), orange);
        // The front face is at 0.84 + 0.025 = 0.865 and the cab's at 0.25 + 0.575 = 0.825; a
        // windshield set 0.04 further back would no longer stand out.
        b.Box("Windshield", new Vector3(0f, 1.52f, 0.84f), new Vector3(1.7f, 0.48f, 0.05f), CarColors.Glass);
        // One box through the whole cab gives both sides their windows: 1.97 against 1.95 leaves
        // 0.01 showing on each.
        b.Box("SideWindows", new Vector3(0f, 1.52f, 0.25f), new Vector3(1.97f, 0.44f, 0.8f), CarColors.Glass);
        b.Box("CabRoof", new Vector3(0f, 1.87f, 0.25f), new Vector3(1.95f, 0.06f, 1.15f), CarColors.White);
        b.Box("BedFloor", new Vector3(0f, 0.72f, -1.05f), new Vector3(1.95f, 0.3f, 1.7f), deep);
        foreach (float x in new[] { -0.92f, 0.92f })
            b.Box("BedWall", new Vector3(x, 1.05f, -1.05f), new Vector3(0.12f, 0.4f, 1.7f), orange);
        // The underside, 1.15 - 0.3 = 0.85, sinks 0.02 into the bed floor, whose top is 0.87, so
        // no gap shows.
        b.Box("Crate", new Vector3(0.2f, 1.15f, -0.85f), new Vector3(0.8f, 0.6f, 0.8f), CarParts.Hex("#C68B59"), new Vector3(0f, 12f, 0f));
        Transform t = k.Tail;
        t.Box("Tailgate", new Vector3(0f, 1.0f, -1.9f), new Vector3(1.95f, 0.56f, 0.12f), orange);
        // The z values follow the bodywork: 1.92 is just past the hood's front at 1.9, -1.97 just
        // past the tailgate's back at -1.96. Move them together.
        k.Lamps(0.75f, 0.95f, 1.92f, -1.97f);
        k.Shadow(2.1f, 3.9f);
    }

    private static void Van(CarModelKit k)
    {
        Color purple = CarParts.Hex("#9B5DE5"), light = CarParts.Hex("#C29BF2");
        k.Wheels(0.92f, 1.15f, -1.15f, 0.45f, 0.42f, CarColors.Hub);
        Transform b = k.Body;
        b.Box("Box", new Vector3(0f, 1.25f, -0.15f), new Vector3(1.95f, 1.6f, 3.1f), purple);
        b.Box("Nose", new Vector3(0f, 0.85f, 1.5f), new Vector3(1.95f, 0.8f, 0.6f), purple);
        b.Box("Windshield", new Vector3(0f, 1.6f, 1.38f), new Vector3(1.8f, 0.65f, 0.06f), CarColors.Glass);
        b.Box("SideWindows", new Vector3(0f, 1.62f, 0.9f), new Vector3(1.97f, 0.55f, 0.9f), CarColors.Glass);
        b.Box("Stripe", new Vector3(0f, 1.12f, -0.15f), new Vector3(1.97f, 0.25f, 3.12f), CarColors.White);
        b.Box("RoofRack", new Vector3(0f, 2.1f, -0.4f), new Vector3(1.5f, 0.1f, 2.0f), CarColors.Trim);
        b.Ball("Surfboard", new Vector3(0f, 2.22f, -0.35f), new Vector3(0.7f, 0.12f, 2.6f), CarParts.Hex("#FFD23F"));
        Transform t = k.Tail;
        t.Box("BackDoors", new Vector3(0f, 1.25f, -1.73f), new Vector3(1.85f, 1.4f, 0.08f), light);
        // A rod stands upright unless turned; 90 degrees about x lays its axis along z, so the
        // wheel is flat against the doors and reaches from -1.94 to -1.72, slightly into them.
        t.Rod("SpareWheel", new Vector3(0f, 1.2f, -1.83f), 0.8f, 0.22f, CarColors.Tyre, new Vector3(90f, 0f, 0f));
        k.Lamps(0.78f, 0.75f, 1.81f, -1.78f);
        k.Shadow(2f, 3.6f);
    }

    private static void Bus(CarModelKit k)
    {
        Color blue = CarParts.Hex("#4CC9F0");
        k.Wheels(0.95f, 1.35f, -1.3f, 0.45f, 0.45f, CarColors.Hub);
        Transform b = k.Body;
        b.Box("Hull", new Vector3(0f, 1.3f, 0f), new Vector3(2.0f, 1.7f, 4.1f), blue);
        b.Box("Windows", new Vector3(0f, 1.68f, -0.15f), new Vector3(2.03f, 0.5f, 3.5f), CarColors.Glass);
        b.Box("Windshield", new Vector3(0f, 1.5f, 2.03f), new Vector3(1.8f, 0.85f, 0.06f), CarColors.Glass);
        b.Box("Stripe", new Vector3(0f, 1.02f, 0f), new Vector3(2.03f, 0.16f, 4.12f), CarParts.Hex("#FFD23F"));
        b.Box("Roof", new Vector3(0f, 2.18f, 0f), new Vector3(2.0f, 0.08f, 4.1f), CarParts.Hex("#35AEDB"));
        b.Box("RoofStripe", new Vector3(0f, 2.23f, 0f), new Vector3(0.5f, 0.04f, 4.1f), CarColors.White);
        b.Box("RoofVent", new Vector3(0f, 2.27f, 0.6f), new Vector3(0.9f, 0.12f, 0.8f), CarColors.Chrome);
        b.Box("RoofVent", new Vector3(0f, 2.27f, -0.9f), new Vector3(0.9f, 0.12f, 0.8f), CarColors.Chrome);
        Transform t = k.Tail;
        t.Box("Grille", new Vector3(0f, 0.95f, -2.08f), new Vector3(1.6f, 0.6f, 0.08f), CarColors.Trim);
        // Ends at -2.1 - 0.1 = -2.2, the full half length CarOnScreen.HalfBox allows for; a longer
        // model needs that box enlarged.
        t.Box("Bumper", new Vector3(0f, 0.5f, -2.1f), new Vector3(2.0f, 0.22f, 0.2f), CarColors.Trim);
        k.Lamps(0.8f, 0.8f, 2.07f, -2.1f);
        k.Shadow(2.1f, 4.2f);
    }

    private static void Tractor(CarModelKit k)
    {
        Color green = CarParts.Hex("#2FBF4A"), yellow = CarParts.Hex("#FFD500");
        // Front and rear wheels differ in both spacing and size, so each is added by itself
        // instead of through one Wheels call.
        k.Wheel(-0.9f, -0.75f, 0.8f, 0.55f, yellow);
        k.Wheel(0.9f, -0.75f, 0.8f, 0.55f, yellow);
        k.Wheel(-0.7f, 1.2f, 0.4f, 0.35f, yellow);
        k.Wheel(0.7f, 1.2f, 0.4f, 0.35f, yellow);
        Transform b = k.Body;
        b.Box("Hood", new Vector3(0f, 1.0f, 0.75f), new Vector3(0.95f, 0.75f, 1.8f), green);
        b.Box("Grille", new Vector3(0f, 1.0f, 1.67f), new Vector3(0.85f, 0.6f, 0.06f), CarColors.Trim);
        b.Box("Deck", new Vector3(0f, 0.95f, -0.7f), new Vector3(1.2f, 0.3f, 1.1f), green);
        b.Box("Seat", new Vector3(0f, 1.3f, -0.85f), new Vector3(0.6f, 0.4f, 0.5f), CarColors.Trim);
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            // 0.75 * 1.2 = 0.9 puts the fender at the same x as the big wheel, while the posts
            // below use x unscaled and stand further in.
            b.Box("Fender", new Vector3(x * 1.2f, 1.65f, -0.75f), new Vector3(0.62f, 0.08f, 1.2f), green);
            // Posts 1.4 tall about 1.75 end at 2.45, inside the canopy, which starts at 2.41;
            // raising the canopy means lengthening them.
            foreach (float z in new[] { -0.15f, -1.25f })
                b.Rod("Post", new Vector3(x, 1.75f, z), 0.1f, 1.4f, CarColors.Trim);
        }
        b.Box("Canopy", new Vector3(0f, 2.47f, -0.7f), new Vector3(1.7f, 0.12f, 1.4f), yellow);
        b.Rod("Stack", new Vector3(0.3f, 1.75f, 1.2f), 0.15f, 0.8f, CarColors.Trim);
        b.Ball("StackCap", new Vector3(0.3f, 2.17f, 1.2f), new Vector3(0.2f), CarColors.Trim);
        Transform t = k.Tail;
        t.Box("Hitch", new Vector3(0f, 0.65f, -1.6f), new Vector3(0.5f, 0.2f, 0.4f), CarColors.Trim);
        t.Box("Weight", new Vector3(0f, 0.95f, -1.5f), new Vector3(1.0f, 0.4f, 0.25f), yellow);
        // The lamps sit closer in than on the wider models, since the grille is only 0.425 to each
        // side.
        k.Lamps(0.35f, 1.15f, 1.71f, -1.63f, 0.22f);
        k.Shadow(2.3f, 3.4f);
    }
}
