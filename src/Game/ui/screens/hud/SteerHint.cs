using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// How to steer, shown once: over the first round a player ever plays, from the countdown until the
/// player first steers. settings.json remembers that it was shown, so it never comes back.
/// </summary>
public sealed class SteerHint : Behaviour
{
    public static string Text => Texts.Hud.SteerHint.Text;
    public static readonly Setting<bool> Shown = Setting.Bool("hints.steeringShown", false);
    private const float FadeSeconds = 0.3f;

    public GameObject? panel;
    public CanvasGroup? group;

    /// <summary>True while this run shows the hint: from its first showing to the player's first steer or the round's end.</summary>
    private bool showing;
    private bool done;
    private float alpha;

    /// <summary>The band's height, and where its middle stands in from the bottom or the top edge.</summary>
    public static readonly Vector2 Size = new(620f, 70f);
    public const float BottomY = 110f;
    /// <summary>Below the round's figures and pause button along the top edge.</summary>
    public const float TopY = 215f;
    private const float Gap = 10f;

    /// <summary>Whether the hint stands in the top band now (it starts in the bottom one).</summary>
    public bool atTop;

    /// <summary>The hint in a band along the bottom of the screen, above the banner, or the top when a car stands under it; it never takes a touch.</summary>
    public static SteerHint Build(GameObject canvas)
    {
        GameObject root = UiKit.Node(canvas, "SteerHint", UiKit.Bottom, UiKit.Bottom, new Vector2(0f, BottomY), Size);
        UiKit.Panel(root, new Color(0.06f, 0.08f, 0.2f, 0.85f), rounded: true, raycast: false);
        KeyPrompt.On(UiKit.Label(root, "Text", Texts.Hud.SteerHint, 32, UiKit.Center, Vector2.Zero, new Vector2(600f, 60f)), Prompts.Steer);
        // As wide as a standing window at 100 %: a larger UI scale leaves it at that size.
        root.AddComponent<ScaleFloor>();
        SteerHint hint = root.AddComponent<SteerHint>();
        hint.panel = root;
        hint.group = root.AddComponent<CanvasGroup>();
        hint.group.alpha = 0f;
        hint.group.blocksRaycasts = false;
        return hint;
    }

    protected override void Update()
    {
        if (group == null) return;
        bool want = Wanted();
        if (want || alpha > 0f) Place();
        float step = Time.unscaledDeltaTime / FadeSeconds;
        alpha = want ? MathF.Min(1f, alpha + step) : MathF.Max(0f, alpha - step);
        group.alpha = alpha;
    }

    private bool Wanted()
    {
        if (done) return false;
        GameManager? gm = GameManager.Instance;
        PlayerCar? car = gm?.carsController?.playerCar.Alive() == true ? gm.carsController.playerCar!.GetComponent<PlayerCar>() : null;
        GameState state = gm?.gameState ?? GameState.GameStateWaiting;
        bool inRound = state is GameState.GameStateReadying or GameState.GameStatePlaying;
        if (!showing)
        {
            if (!inRound || car == null || car.steered) return false;
            SettingsStore settings = world.App.Settings;
            if (settings.Get(Shown))
            {
                done = true;
                return false;
            }
            settings.Set(Shown, true);
            showing = true;
        }
        if (!inRound || car == null || car.steered || car.willDie)
        {
            done = true;
            return false;
        }
        return true;
    }

    /// <summary>Keeps to its band while it covers no car there; moves to the other band when a car drives under it and that one is clear.</summary>
    private void Place()
    {
        if (panel == null) return;
        Canvas? canvas = Canvas.RootOf(gameObject);
        if (canvas == null) return;
        float scale = canvas.scaleFactor;
        Vector2 area = RectTransform.Of(canvas.gameObject).rect.size;
        float bannerTop = ScreenFit.BannerRect() is Rect b ? b.yMax / scale : 0f;
        float bottom = MathF.Max(BottomY, bannerTop + Gap + Size.Y / 2f);
        const float fromTop = TopY;
        Rect Band(bool top) => new((area.X - Size.X) / 2f, (top ? area.Y - fromTop : bottom) - Size.Y / 2f, Size.X, Size.Y);
        if (Covers(Band(atTop), scale) && !Covers(Band(!atTop), scale)) atTop = !atTop;
        RectTransform rt = RectTransform.Of(panel);
        Vector2 anchor = atTop ? UiKit.Top : UiKit.Bottom;
        if (rt.anchorMin != anchor) rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = new Vector2(0f, atTop ? -fromTop : bottom);
    }

    /// <summary>Whether <paramref name="band"/> (canvas units) lies over any car of the round.</summary>
    private static bool Covers(Rect band, float scale)
    {
        Camera? cam = Camera.main;
        CarsController? cc = GameManager.Instance?.carsController;
        if (cam == null || cc == null) return false;
        foreach (GameObject g in cc.cars)
        {
            if (!g.Alive() || !g.activeInHierarchy) continue;
            if (CarOnScreen.Box(cam, g.transform) is not Rect r) continue;
            if (Rect.FromMinMax(r.min / scale, r.max / scale).Overlaps(band)) return true;
        }
        return false;
    }
}
