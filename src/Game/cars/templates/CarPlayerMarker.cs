using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// What tells the player's car from the computer cars, which can share its model and colours: a pulsing
/// ring round it and the player's own name tag with a chevron pointing down at it, shapes no computer car
/// carries, in a colour of <see cref="MarkerColours"/> that no computer car wears, all drawn over the pile.
/// </summary>
internal static class CarPlayerMarker
{
    public const string MarkerName = PlayerCar.MarkerName;
    public const string TagName = PlayerCar.TagName;
    public const string Pulse = "PlayerMarkerPulse";
    /// <summary>The player's things draw over every other car's tag.</summary>
    public const int TagOrder = 100;
    public const float NameHeight = 4.6f;

    /// <summary>The default marker colour; each world's player may choose another (<see cref="MarkerColours"/>).</summary>
    public static Color Colour => MarkerColours.Of(MarkerColours.Choice.Default);

    public static void Register() =>
        AnimationClips.Register(Pulse, 1.2f, true, (g, t) =>
        {
            float wave = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau);
            g.transform.localScale = new Vector3(1f + 0.08f * wave, 1f, 1f + 0.08f * wave);
            if (g.GetComponent<MeshRenderer>() is MeshRenderer r) r.color = r.color.WithAlpha(0.95f - 0.3f * wave);
        });

    /// <summary>The ring, in the car's own units (a model is about 4.2 long), just above the ground.</summary>
    public static GameObject BuildMarker(Transform car)
    {
        GameObject marker = car.Empty(MarkerName, Vector3.Zero);
        GameObject ring = marker.transform.Custom("Ring", EffectMeshes.Ring(2.75f, 3.3f), new Vector3(0f, 0.12f, 0f), Colour, unlit: true);
        MeshRenderer r = ring.GetComponent<MeshRenderer>()!;
        r.drawOnTop = true;
        r.sortingOrder = TagOrder - 1;
        ring.AddComponent<Animator>().defaultState = Pulse;
        marker.AddComponent<MarkerTint>();
        return marker;
    }

    /// <summary>
    /// The tag, laid out like a computer car's panel (the car turns it to the camera): the name, the flag
    /// above it and a pointer below it, down to the car.
    /// </summary>
    public static GameObject BuildTag(Transform car)
    {
        GameObject panel = car.Empty(TagName, Vector3.Zero);
        // Higher than a computer car's name, so the pointer clears the ring's far side.
        GameObject name = panel.transform.Empty(CarInfoPanel.NameChild, new Vector3(0f, NameHeight, 0f));
        var text = name.AddComponent<TextMesh>();
        text.characterSize = CarInfoPanel.NameSize * 1.35f;
        text.bold = true;
        text.color = CarColors.White;
        text.outlineWidth = 0.14f;
        text.outlineColor = MarkerColours.Outline(Colour);
        text.drawOnTop = true;
        text.sortingOrder = TagOrder + 1;

        GameObject flag = panel.transform.Empty(CarInfoPanel.CountryChild, new Vector3(0f, NameHeight + 1.45f, 0f));
        var sprite = flag.AddComponent<SpriteRenderer>();
        sprite.pixelsPerUnit = CarInfoPanel.FlagPixelsPerUnit;
        sprite.faceCamera = true;
        sprite.drawOnTop = true;
        sprite.sortingOrder = TagOrder;

        GameObject pointer = panel.transform.Custom("Pointer", PointerMesh(), new Vector3(0f, NameHeight - 1.2f, 0f), Colour, unlit: true);
        MeshRenderer p = pointer.GetComponent<MeshRenderer>()!;
        p.drawOnTop = true;
        p.sortingOrder = TagOrder;
        panel.AddComponent<MarkerTint>();
        return panel;
    }

    // A chevron pointing down in the panel's x–y plane (two arms meeting at the tip), wound both ways so it
    // shows from either side.
    private static Mesh PointerMesh()
    {
        Vector3[] v =
        [
            new(-0.62f, 0.38f, 0f), new(-0.3f, 0.38f, 0f), new(0f, -0.04f, 0f), new(0f, -0.45f, 0f),
            new(0.3f, 0.38f, 0f), new(0.62f, 0.38f, 0f),
        ];
        Vector3[] n = [.. v.Select(_ => -Vector3.UnitZ)];
        int[] front = [0, 1, 2, 0, 2, 3, 2, 4, 5, 2, 5, 3];
        int[] both = [.. front, .. front.Chunk(3).SelectMany(t => new[] { t[0], t[2], t[1] })];
        return new Mesh(v, both, n);
    }
}
