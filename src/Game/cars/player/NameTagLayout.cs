using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Keeps the cars' name tags (name and flag) readable when cars bunch up. Each frame the tags are placed
/// in turn, the player's first and then from the nearest car to the farthest: a tag that would overlap one
/// already placed steps up or aside, and if no step is free it fades out until there is room again.
/// Sits on the camera whose picture it lays out.
/// </summary>
public sealed class NameTagLayout : Behaviour
{
    /// <summary>Opacity of a tag with no free place.</summary>
    public const float FadedAlpha = 0.12f;
    /// <summary>Gap kept between tags, in pixels.</summary>
    public const float Gap = 3f;
    private const float MoveRate = 14f, FadeRate = 10f;

    private readonly Dictionary<GameObject, Tag> tags = [];
    private readonly List<Tag> order = [];
    private readonly PlacedBoxes placed = new();
    // A name's width is measured once for as long as its text, its style and the measurer stay the same.
    private readonly Dictionary<TextMesh, (object measurer, string text, bool bold, float lineHeight, float outlineWidth, Vector2 size)> textSizes = [];

    /// <summary>One panel's parts, their places in the template and where the layout has them now.</summary>
    private sealed class Tag(GameObject panel, bool isPlayer)
    {
        public readonly GameObject panel = panel;
        public readonly bool isPlayer = isPlayer;
        public readonly List<(Transform part, Vector3 home)> parts = [];
        public readonly List<(TextMesh text, Color fill, Color outline)> texts = [];
        public readonly List<(SpriteRenderer sprite, Color tint)> sprites = [];
        public readonly List<(MeshRenderer mesh, Color tint)> meshes = [];
        public float depth;
        public Rect box;
        public float pixelsPerPanelUnit;
        public int choice;
        public Vector2 offset, target;
        public float alpha = 1f, targetAlpha = 1f;
    }

    protected override void LateUpdate() => Layout(Time.deltaTime);

    /// <summary>Places every shown tag; <paramref name="dt"/> 0 or less jumps straight to the new places.</summary>
    public void Layout(float dt)
    {
        Camera? cam = gameObject.GetComponent<Camera>() ?? Camera.main;
        CarsController? books = GameManager.Instance?.carsController;
        if (cam == null || books == null) return;

        Collect(books, cam);
        // The player's tag first, then the nearer a car the sooner it takes its place.
        order.Sort((a, b) => a.isPlayer != b.isPlayer ? (a.isPlayer ? -1 : 1) : a.depth.CompareTo(b.depth));
        placed.Clear(world.Screen.width, world.Screen.height);
        // Other tags keep off the player's car itself.
        if (books.playerCar.Alive() && books.playerCar!.GetComponent<PlayerCar>() is { willDie: false } player) AddPlaced(CarBox(player, cam));
        foreach (Tag t in order) Place(t);

        float move = dt <= 0f ? 1f : 1f - MathF.Exp(-MoveRate * dt);
        float fade = dt <= 0f ? 1f : 1f - MathF.Exp(-FadeRate * dt);
        foreach (Tag t in order)
        {
            t.offset = Vector2.Lerp(t.offset, t.target, move);
            t.alpha += (t.targetAlpha - t.alpha) * fade;
            Apply(t);
        }
    }

    /// <summary>Where the layout last put a tag on screen, in pixels from the bottom left, and how opaque it is going to be.</summary>
    public (Rect box, float alpha)? PlaceOf(GameObject panel) =>
        tags.TryGetValue(panel, out Tag? t) && order.Contains(t) ? (Shifted(t.box, t.target), t.targetAlpha) : null;

    private void Collect(CarsController books, Camera cam)
    {
        order.Clear();
        foreach (GameObject car in books.cars)
        {
            if (!car.Alive()) continue;
            GameObject? panel = car.GetComponent<Car>() switch
            {
                PlayerCar p => p.tagGameObject,
                AICar a => a.infoGameObject,
                _ => null,
            };
            if (panel == null || !panel.activeInHierarchy) continue;
            if (!tags.TryGetValue(panel, out Tag? tag))
            {
                tag = Remember(panel, car.GetComponent<PlayerCar>() != null);
                tags[panel] = tag;
            }
            if (Measure(tag, cam)) order.Add(tag);
        }
        // Tags are kept while they exist (a hidden one keeps its colours), and forgotten with their cars.
        if (tags.Count > order.Count)
            foreach (GameObject gone in tags.Keys.Where(k => !k.Alive()).ToList()) tags.Remove(gone);
        if (textSizes.Count > 2 * tags.Count + 8)
            foreach (TextMesh gone in textSizes.Keys.Where(k => k.IsDestroyed).ToList()) textSizes.Remove(gone);
    }

    private static Tag Remember(GameObject panel, bool isPlayer)
    {
        var tag = new Tag(panel, isPlayer);
        foreach (Transform part in panel.transform.Children)
        {
            tag.parts.Add((part, part.localPosition));
            GameObject g = part.gameObject;
            if (g.GetComponent<TextMesh>() is TextMesh tm) tag.texts.Add((tm, tm.color, tm.outlineColor));
            if (g.GetComponent<SpriteRenderer>() is SpriteRenderer sr) tag.sprites.Add((sr, sr.color));
            if (g.GetComponent<MeshRenderer>() is MeshRenderer mr) tag.meshes.Add((mr, mr.color));
        }
        return tag;
    }

    /// <summary>The tag's box on screen at its home place; false when it is behind the camera.</summary>
    private bool Measure(Tag tag, Camera cam)
    {
        Transform panel = tag.panel.transform;
        float unit = panel.lossyScale.Y;
        Vector3 anchor = cam.WorldToScreenPoint(panel.position);
        if (anchor.Z <= cam.nearClipPlane || unit <= 0f) return false;
        float pixelsPerWorld = world.Screen.height / (2f * anchor.Z * MathF.Tan(cam.fieldOfView * Euler.Deg2Rad * 0.5f));
        float k = pixelsPerWorld * unit;
        tag.pixelsPerPanelUnit = k;
        tag.depth = anchor.Z;

        bool any = false;
        float minX = 0, minY = 0, maxX = 0, maxY = 0;
        void Add(Vector3 home, Vector2 size)
        {
            if (size.X <= 0f || size.Y <= 0f) return;
            float cx = anchor.X + home.X * k, cy = anchor.Y + home.Y * k;
            float hx = size.X * k / 2f, hy = size.Y * k / 2f;
            if (!any) { minX = cx - hx; maxX = cx + hx; minY = cy - hy; maxY = cy + hy; any = true; }
            else { minX = MathF.Min(minX, cx - hx); maxX = MathF.Max(maxX, cx + hx); minY = MathF.Min(minY, cy - hy); maxY = MathF.Max(maxY, cy + hy); }
        }
        foreach ((Transform part, Vector3 home) in tag.parts)
        {
            if (!part.gameObject.activeSelf) continue;
            GameObject g = part.gameObject;
            Vector3 s = part.localScale;
            if (g.GetComponent<TextMesh>() is TextMesh tm && !string.IsNullOrEmpty(tm.text)) Add(home, TextSize(tm) * new Vector2(s.X, s.Y));
            if (g.GetComponent<SpriteRenderer>() is SpriteRenderer sr && sr.sprite != null) Add(home, sr.size * new Vector2(s.X, s.Y));
        }
        if (!any) return false;
        tag.box = new Rect(minX, minY, maxX - minX, maxY - minY);
        return true;
    }

    /// <summary>The car's footprint on screen: a square about its ring's size.</summary>
    private Rect CarBox(Car car, Camera cam)
    {
        const float radius = 1.4f;
        Vector3 p = car.transform.position;
        float r = radius * car.transform.localScale.X / 0.5f;
        Vector3 a = cam.WorldToScreenPoint(p - new Vector3(r, 0f, r)), b = cam.WorldToScreenPoint(p + new Vector3(r, 0f, r));
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>A text's size in its object's units, with the same metrics its renderer lays it out with.</summary>
    private Vector2 TextSize(TextMesh tm)
    {
        var measurer = world.Ui.textMeasurer;
        if (textSizes.TryGetValue(tm, out var known) && ReferenceEquals(known.measurer, measurer) && known.text == tm.text
            && known.bold == tm.bold && known.lineHeight == tm.lineHeight && known.outlineWidth == tm.outlineWidth)
            return known.size;
        const float size = 96f;
        float width = measurer.MeasureWidth(tm.text, null, size, tm.bold ? FontStyle.Bold : FontStyle.Normal);
        float outline = 2f * tm.outlineWidth * tm.lineHeight;
        var measured = new Vector2(width / size * tm.lineHeight + outline, tm.lineHeight + outline);
        textSizes[tm] = (measurer, tm.text, tm.bold, tm.lineHeight, tm.outlineWidth, measured);
        return measured;
    }

    private void Place(Tag t)
    {
        if (t.isPlayer)
        {
            Take(t, 0, Vector2.Zero, 1f);
            return;
        }
        float w = t.box.width, h = t.box.height;
        ReadOnlySpan<Vector2> steps =
        [
            Vector2.Zero,
            new(0f, h + Gap),
            new(-(w / 2f + Gap), h * 0.5f),
            new(w / 2f + Gap, h * 0.5f),
            new(0f, 2f * (h + Gap)),
        ];
        // The place it had keeps it while free, so tags do not hop between equal choices.
        if (t.choice < steps.Length && Free(Shifted(t.box, steps[t.choice])))
        {
            Take(t, t.choice, steps[t.choice], 1f);
            return;
        }
        for (int i = 0; i < steps.Length; i++)
        {
            if (!Free(Shifted(t.box, steps[i]))) continue;
            Take(t, i, steps[i], 1f);
            return;
        }
        t.choice = 0;
        t.target = Vector2.Zero;
        t.targetAlpha = FadedAlpha;
    }

    private void Take(Tag t, int choice, Vector2 step, float alpha)
    {
        t.choice = choice;
        t.target = step;
        t.targetAlpha = alpha;
        AddPlaced(Shifted(t.box, step));
    }

    private void AddPlaced(Rect r) => placed.Add(r.xMin, r.xMax + Gap, r.yMin, r.yMax + Gap);

    // Free when it keeps the gap to every box placed so far.
    private bool Free(Rect r) => !placed.Overlaps(r.xMin, r.xMax + Gap, r.yMin, r.yMax + Gap);

    private static Rect Shifted(Rect r, Vector2 by) => new(r.x + by.X, r.y + by.Y, r.width, r.height);

    private static void Apply(Tag t)
    {
        Vector2 local = t.pixelsPerPanelUnit > 0f ? t.offset / t.pixelsPerPanelUnit : Vector2.Zero;
        foreach ((Transform part, Vector3 home) in t.parts) part.localPosition = home + new Vector3(local.X, local.Y, 0f);
        foreach ((TextMesh text, Color fill, Color outline) in t.texts)
        {
            text.color = fill.WithAlpha(fill.a * t.alpha);
            text.outlineColor = outline.WithAlpha(outline.a * t.alpha);
        }
        foreach ((SpriteRenderer sprite, Color tint) in t.sprites) sprite.color = tint.WithAlpha(tint.a * t.alpha);
        foreach ((MeshRenderer mesh, Color tint) in t.meshes) mesh.color = tint.WithAlpha(tint.a * t.alpha);
    }
}
