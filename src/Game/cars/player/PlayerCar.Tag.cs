using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// The player's marker and name tag: shown from the countdown on while the car is on the map, fading out over a fall.
public partial class PlayerCar
{
    /// <summary>Seconds over which the ring and tag fade once the car has left the map.</summary>
    public const float FallFadeSeconds = 0.5f;

    public const string MarkerName = "Marker";
    public const string TagName = "Tag";
    /// <summary>Shown on the tag while the profile has no name; the profile itself stays empty.</summary>
    public static string NamePlaceholder => Texts.Round.You.Text;

    public GameObject? markerGameObject;
    public GameObject? tagGameObject;

    private TextMesh? tagText;
    private SpriteRenderer? tagFlag;
    private double fallStart = double.NegativeInfinity;
    private float shownAlpha = 1f;
    // The ring's pulse writes its colour each frame; it rests while the ring fades.
    private Animator? ringPulse;
    private readonly List<(Component part, Color colour, Color outline)> fading = [];

    /// <summary>How much of the ring and tag shows: 1 on the map, down to 0 over <see cref="FallFadeSeconds"/> of a fall.</summary>
    public float TagAlpha => !willDie ? 1f : 1f - Math.Clamp((float)((world.Clock.time - fallStart) / FallFadeSeconds), 0f, 1f);

    /// <summary>The name the tag shows.</summary>
    public string TagText => string.IsNullOrWhiteSpace(carInfoItem?.Name) ? NamePlaceholder : carInfoItem!.Name!;

    private void FindTag()
    {
        markerGameObject ??= transform.Find(MarkerName)?.gameObject;
        tagGameObject ??= transform.Find(TagName)?.gameObject;
        tagText = tagGameObject?.transform.Find(CarInfoPanel.NameChild)?.gameObject.GetComponent<TextMesh>();
        tagFlag = tagGameObject?.transform.Find(CarInfoPanel.CountryChild)?.gameObject.GetComponent<SpriteRenderer>();
        fading.Clear();
        foreach (GameObject? part in new[] { markerGameObject, tagGameObject })
        {
            if (part == null) continue;
            foreach (MeshRenderer r in part.GetComponentsInChildren<MeshRenderer>(true)) fading.Add((r, r.color, default));
            foreach (TextMesh t in part.GetComponentsInChildren<TextMesh>(true)) fading.Add((t, t.color, t.outlineColor));
            foreach (SpriteRenderer r in part.GetComponentsInChildren<SpriteRenderer>(true)) fading.Add((r, r.color, default));
        }
        ringPulse = markerGameObject?.GetComponentInChildren<Animator>(true);
    }

    /// <summary>The moment the car left the map, from which the ring and tag fade.</summary>
    private void StartFade() => fallStart = world.Clock.time;

    private void Fade(float alpha)
    {
        if (alpha == shownAlpha) return;
        shownAlpha = alpha;
        if (ringPulse != null) ringPulse.enabled = alpha >= 1f;
        foreach ((Component part, Color colour, Color outline) in fading)
            switch (part)
            {
                case MeshRenderer r: r.color = colour.WithAlpha(colour.a * alpha); break;
                case TextMesh t:
                    t.color = colour.WithAlpha(colour.a * alpha);
                    t.outlineColor = outline.WithAlpha(outline.a * alpha);
                    break;
                case SpriteRenderer r: r.color = colour.WithAlpha(colour.a * alpha); break;
            }
    }

    private void ShowTagFlag()
    {
        if (tagFlag == null) return;
        int code = carInfoItem?.Country ?? 0;
        tagFlag.sprite = code == 0 ? null : Resources.LoadSprite(CarFlagSprites.SpritePath(code));
    }

    private void UpdateTag()
    {
        // In the lobby the car is a showcase; once fallen it fades, as the car goes under.
        float alpha = TagAlpha;
        bool show = CurrentState != GameState.GameStateWaiting && alpha > 0f && carInfoItem != null;
        Fade(alpha);
        if (markerGameObject != null && markerGameObject.activeSelf != show) markerGameObject.SetActive(show);
        if (tagGameObject == null) return;
        if (tagGameObject.activeSelf != show) tagGameObject.SetActive(show);
        if (!show) return;
        if (tagText != null && tagText.text != TagText) tagText.text = TagText;
        Transform panel = tagGameObject.transform;
        float pitch = ca != null ? ca.transform.eulerAngles.X : 0f;
        panel.localRotation = Euler.ToQuaternion(pitch, -heading, 0f);
        Vector3 s = transform.localScale;
        panel.localScale = new Vector3(0.5f / s.X, 0.5f / s.Y, 0.5f / s.Z);
        panel.localPosition = new Vector3(0f, (s.X - 0.5f) * 2.8f, 0f);
    }
}
