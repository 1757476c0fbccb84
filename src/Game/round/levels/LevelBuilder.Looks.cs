using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// The looks of a level: nothing here collides, steers or is looked up by the round.
public static partial class LevelBuilder
{
    private static void AddLooks(GameObject root, Playfield field, Layout l)
    {
        Color top = l.Magma ? Palette.RockTop : Palette.Grass;
        Color side = l.Magma ? Palette.Rock : Palette.Earth;
        PrimitiveType prim = l.Shape == Shape.Disc ? PrimitiveType.Cylinder : PrimitiveType.Box;
        GameObject turn = field.Island;

        MeshRenderer.AddTo(field.Ground, prim, side);

        // A thin top layer in the surface colour, and a narrower base for the floating look.
        GameObject lawn = Child(turn, "Top");
        // Its top sits a hair above the floor's so the two faces never fight.
        lawn.transform.localPosition = new Vector3(0f, -0.08f, 0f);
        lawn.transform.localScale = l.Shape == Shape.Disc ? new Vector3(l.Width + 0.02f, 0.1f, l.Depth + 0.02f) : new Vector3(l.Width + 0.02f, 0.2f, l.Depth + 0.02f);
        MeshRenderer.AddTo(lawn, prim, l.Magma ? Palette.RockTop * 0.82f : Palette.GrassEdge);

        // A lighter inner field leaves a darker rim, so the edge reads at a glance from the high camera.
        GameObject inner = Child(turn, "Field");
        inner.transform.localPosition = new Vector3(0f, -0.07f, 0f);
        inner.transform.localScale = l.Shape == Shape.Disc ? new Vector3(l.Width * 0.9f, 0.1f, l.Depth * 0.9f) : new Vector3(l.Width * 0.9f, 0.2f, l.Depth * 0.9f);
        MeshRenderer.AddTo(inner, prim, top);
        AddSpeckles(turn, l);

        if (!l.Magma) AddFoam(turn, field.Ocean, l);

        GameObject basePart = Child(turn, "Base");
        basePart.transform.localPosition = new Vector3(0f, -GroundThickness - 1.2f, 0f);
        basePart.transform.localScale = l.Shape == Shape.Disc
            ? new Vector3(l.Width * 0.8f, 1.2f, l.Depth * 0.8f)
            : new Vector3(l.Width * 0.8f, 2.4f, l.Depth * 0.8f);
        MeshRenderer.AddTo(basePart, prim, l.Magma ? Palette.Rock * 0.8f : Palette.EarthDark);

        // Water or magma all round: the ocean's disc of shallows is a child ten times as wide, the sea beyond.
        GameObject shallows = Child(field.Ocean, "Shallows");
        shallows.transform.localScale = new Vector3(10f, 0.01f, 10f);
        MeshRenderer o = MeshRenderer.AddTo(shallows, PrimitiveType.Cylinder, l.Magma ? Palette.Magma : Palette.Water);
        o.unlit = l.Magma;
        o.surface = l.SeaSurface;

        GameObject sea = Child(root, "Sea");
        sea.transform.localPosition = new Vector3(0f, -1.7f, 0f);
        sea.transform.localScale = new Vector3(40f, 1f, 40f);
        MeshRenderer s = MeshRenderer.AddTo(sea, PrimitiveType.Plane, l.Magma ? Palette.MagmaDeep : Palette.WaterDeep);
        s.unlit = l.Magma;
        s.surface = l.SeaSurface;

        Decorations.AddTo(root, l);
    }

    // White water where the island's walls meet the sea: a band at the water's level just round the island's
    // footprint (only a band, so nothing is drawn under the island). It shrinks with the island.
    private static void AddFoam(GameObject island, GameObject ocean, Layout l)
    {
        GameObject foam = Child(island, "Foam");
        foam.transform.localPosition = new Vector3(0f, ocean.transform.localPosition.Y + 0.03f, 0f);
        var half = new Vector2(l.Width / 2f, l.Depth / 2f);
        MeshRenderer m = foam.AddComponent<MeshRenderer>();
        m.mesh = FoamMeshes.Band(l.Shape == Shape.Disc, half - new Vector2(FoamInside), half + new Vector2(FoamOutside));
        m.color = Color.white.WithAlpha(0.7f);
        m.unlit = true;
        m.surface = SurfaceKind.PulsingFade;
    }

    /// <summary>How far the foam reaches in under the island's walls and out over the water.</summary>
    public const float FoamInside = 0.3f, FoamOutside = 0.9f;

    // Grass tufts or glowing cracks scattered over the field: looks only, nothing to collide with.
    private static void AddSpeckles(GameObject island, Layout l)
    {
        var rng = new Random(l.Name.Length * 7919 + (int)l.Width);
        for (int i = 0; i < 18; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau;
            float d = MathF.Sqrt((float)rng.NextDouble()) * 0.4f;
            var pos = new Vector3(MathF.Sin(a) * d * l.Width, 0.035f, MathF.Cos(a) * d * l.Depth);
            if (l.Shape == Shape.Box)
                pos = new Vector3(((float)rng.NextDouble() - 0.5f) * 0.8f * l.Width, 0.035f, ((float)rng.NextDouble() - 0.5f) * 0.8f * l.Depth);
            GameObject g = Child(island, "Speckle" + i);
            g.transform.localPosition = pos;
            g.transform.localEulerAngles = new Vector3(0f, (float)rng.NextDouble() * 180f, 0f);
            if (l.Magma)
            {
                g.transform.localScale = new Vector3(0.22f, 0.01f, 0.8f + (float)rng.NextDouble() * 1.4f);
                MeshRenderer.AddTo(g, PrimitiveType.Box, Palette.Magma).unlit = true;
            }
            else
            {
                float r = 0.35f + (float)rng.NextDouble() * 0.4f;
                g.transform.localScale = new Vector3(r, 0.01f, r);
                MeshRenderer.AddTo(g, PrimitiveType.Cylinder, Palette.GrassEdge);
            }
        }
    }
}
