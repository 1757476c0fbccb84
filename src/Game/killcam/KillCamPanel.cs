using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The kill-cam beside the result card (the normal round's or the arena's report): when the player's car has been booked out it plays the seconds before
/// (a <see cref="KillCamStage"/> drawing into the panel's picture) under a caption naming the killer with flag
/// and model, or "You drove off". It plays until a button of the screen is pressed; hidden, nothing is drawn.
/// </summary>
public sealed class KillCamPanel : Behaviour
{
    public static string DroveOff => Texts.Result.DroveOff.Text;
    /// <summary>The card pops in first; the panel follows.</summary>
    public const float AppearDelay = 0.3f;
    private static readonly Vector3 ModelScale = new(15f, 15f, 15f);
    private static readonly Vector3 ModelPosition = new(0f, -14f, 0f);

    public GameObject? frame;
    public RawImage? picture;
    public GameObject? nameText;
    public GameObject? flag;
    public GameObject? modelSlot;
    public RectTransform? card;
    public RectTransform? buttons;

    public KillCamStage? Stage { get; private set; }
    public KillCamClip? Clip { get; private set; }
    /// <summary>Whether the picture shows now.</summary>
    public bool Showing { get; private set; }
    /// <summary>A button was pressed: the kill-cam has stopped for this screen.</summary>
    public bool Stopped { get; private set; }

    private float age;
    private GameObject? model;

    protected override void OnEnable()
    {
        age = 0f;
        Stopped = false;
        Clip = null;
        Hide();
    }

    protected override void OnDisable()
    {
        Hide();
        DropStage();
    }

    protected override void OnDestroy() => DropStage();

    /// <summary>Stops the kill-cam for good on this screen (a button was pressed).</summary>
    public void Stop()
    {
        Stopped = true;
        Hide();
        DropStage();
    }

    private static KillCamClip? FindClip()
    {
        CarsController? cc = GameManager.Instance?.carsController;
        return cc.Alive() ? cc.GetComponent<KillCamRecorder>()?.Clip : null;
    }

    protected override void LateUpdate()
    {
        if (Stopped || frame == null) return;
        // The booking shows the screen within the frame, before the recorder has cut the clip.
        if (Clip == null)
        {
            Clip = FindClip();
            if (Clip == null) return;
            Caption();
        }
        // The arena's report comes a moment after the booking: the panel follows the card, not the screen.
        if (card != null && !card.gameObject.activeInHierarchy)
        {
            age = 0f;
            Hide();
            return;
        }
        age += Time.unscaledDeltaTime;
        Canvas? canvas = Canvas.RootOf(gameObject);
        Rect? place = age < AppearDelay || canvas == null ? null : Place(canvas);
        if (place is not Rect r)
        {
            Hide();
            return;
        }
        RectTransform rt = RectTransform.Of(frame);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = r.center;
        rt.sizeDelta = r.size;
        if (!frame.activeSelf) frame.SetActive(true);
        float scale = canvas!.scaleFactor;
        int w = Math.Max(16, (int)MathF.Round((r.width - 2f * KillCamLayout.Pad) * scale));
        int h = Math.Max(9, (int)MathF.Round((r.width - 2f * KillCamLayout.Pad) * KillCamLayout.PictureShape * scale));
        EnsureStage(w, h);
        Stage?.Show(true);
        Showing = true;
    }

    // Laid out as the screen places them, not as the card's pop-in scales them about its middle.
    private Rect? Place(Canvas canvas)
    {
        if (card == null || buttons == null) return null;
        float s = canvas.scaleFactor;
        Vector2 area = RectTransform.Of(canvas.gameObject).rect.size;
        Rect c = card.GetScreenRect(), b = buttons.GetScreenRect();
        float pop = MathF.Max(1e-3f, card.transform.localScale.X);
        Vector2 mid = c.center;
        Rect Unscaled(Rect x) => Rect.FromMinMax(mid + (x.min - mid) / pop, mid + (x.max - mid) / pop);
        Rect Units(Rect x) => Rect.FromMinMax(x.min / s, x.max / s);
        float bannerTop = ScreenFit.BannerRect() is Rect banner ? banner.yMax / s : 0f;
        return KillCamLayout.Place(area, Units(Unscaled(c)), Units(Unscaled(b)), bannerTop);
    }

    private void EnsureStage(int w, int h)
    {
        if (Clip == null) return;
        RenderTexture? now = Stage?.cam?.targetTexture;
        if (Stage != null && now != null && now.width == w && now.height == h) return;
        var texture = new RenderTexture(w, h);
        if (Stage == null)
        {
            Stage = KillCamStage.Build(Clip, texture, Camera.main, GameManager.Instance?.carsController?.mapBox);
        }
        else if (Stage.cam != null)
        {
            now?.Release();
            Stage.cam.targetTexture = texture;
        }
        if (picture != null) picture.texture = texture;
    }

    private void Hide()
    {
        Showing = false;
        Stage?.Show(false);
        if (frame != null && frame.activeSelf) frame.SetActive(false);
    }

    private void DropStage()
    {
        if (Stage == null) return;
        Stage.cam?.targetTexture?.Release();
        GameObject.Destroy(Stage.gameObject);
        Stage = null;
        if (picture != null) picture.texture = null;
    }

    /// <summary>The killer's flag, name and model, or that nobody touched the car.</summary>
    private void Caption()
    {
        Car? killer = Clip?.Killer;
        CarInfoItem? who = killer?.carInfoItem;
        UiKit.SetText(nameText, who == null ? DroveOff : who.Name ?? "");
        if (UiKit.TextOf(nameText) is Text t) t.color = who == null ? UiKit.Ink : KillCamStage.KillerColour;
        if (who == null) flag?.SetActive(false);
        else ResultUI.ShowFlag(flag, who.Country);
        if (model != null) GameObject.Destroy(model);
        model = null;
        if (killer == null || modelSlot == null) return;
        GameObject? template = Resources.Load(CarModels.GaragePath(killer.carModelID));
        if (template == null) return;
        model = GameObject.Instantiate(template, modelSlot.transform);
        model.transform.localScale = ModelScale;
        model.transform.localPosition = ModelPosition;
        model.transform.localEulerAngles = new Vector3(0f, 215f, 0f);
    }
}
