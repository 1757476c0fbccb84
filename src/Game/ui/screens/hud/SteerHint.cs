using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// How to steer, shown once: over the first round a player ever plays, from the countdown until the
/// player first steers. settings.json remembers that it was shown, so it never comes back.
/// </summary>
public sealed class SteerHint : Behaviour
{
    public const string Text = "Drag to steer, or use the arrow keys";
    public static readonly Setting<bool> Shown = Setting.Bool("hints.steeringShown", false);
    private const float FadeSeconds = 0.3f;

    public GameObject? panel;
    public CanvasGroup? group;

    /// <summary>True while this run shows the hint: from its first showing to the player's first steer or the round's end.</summary>
    private bool showing;
    private bool done;
    private float alpha;

    /// <summary>The hint over the lower middle of the screen, above the banner; it never takes a touch.</summary>
    public static SteerHint Build(GameObject canvas)
    {
        GameObject root = UiKit.Node(canvas, "SteerHint", UiKit.Bottom, UiKit.Bottom, new Vector2(0f, 170f), new Vector2(620f, 70f));
        UiKit.Panel(root, new Color(0.06f, 0.08f, 0.2f, 0.85f), rounded: true, raycast: false);
        UiKit.Label(root, "Text", Text, 32, UiKit.Center, Vector2.Zero, new Vector2(600f, 60f));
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
}
