using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Keeps the round's last seconds on a <see cref="KillCamTape"/> for the kill-cam, from the countdown on, in
/// either mode while the setting is on. When the player's car is booked out the tape stops and a
/// <see cref="KillCamClip"/> of the seconds before is cut from it; a revive starts the tape again. Lives on the
/// arena, so every round starts a fresh tape.
/// </summary>
public sealed class KillCamRecorder : Behaviour
{
    /// <summary>On by default; off, nothing is recorded and the result shows no kill-cam.</summary>
    public static readonly Setting<bool> Enabled = Setting.Bool("killcam", true);

    public CarsController? carsController;
    public KillCamTape Tape { get; } = new();

    /// <summary>The seconds before the player's last booking, or null while the player's car lives (or none was recorded).</summary>
    public KillCamClip? Clip { get; private set; }

    private bool on;
    private bool stopped;

    protected override void Start()
    {
        carsController ??= GetComponent<CarsController>();
        on = world.App.Settings.Get(Enabled);
    }

    protected override void LateUpdate()
    {
        // Switched off in a round (the pause menu's settings), it stops at once and drops its clip; switched on,
        // it starts with the next round's fresh tape.
        if (on && !world.App.Settings.Get(Enabled))
        {
            on = false;
            Clip = null;
        }
        if (!on || carsController == null) return;
        GameManager? gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.gameState is not (GameState.GameStateReadying or GameState.GameStatePlaying or GameState.GameStateResult)) return;
        PlayerCar? player = carsController.playerCar.Alive() ? carsController.playerCar!.GetComponent<PlayerCar>() : null;
        if (stopped)
        {
            // A revive brings the car back: the next booking gets a clip of its own.
            if (player == null || player.died) return;
            stopped = false;
            Clip = null;
        }
        Record(world.Clock.time);
        if (player != null && player.died)
        {
            stopped = true;
            Clip = KillCamClip.Cut(Tape, player);
        }
    }

    /// <summary>One frame of the tape: the island's scale and every car of the round.</summary>
    public void Record(double time)
    {
        CarsController? cc = carsController;
        if (cc == null) return;
        GameObject? map = cc.mapBox;
        if (!Tape.BeginFrame(time, map.Alive() ? map!.transform.localScale : System.Numerics.Vector3.One)) return;
        List<GameObject> cars = cc.cars;
        for (int i = 0; i < cars.Count; i++)
        {
            GameObject g = cars[i];
            if (!g.Alive() || !g.activeInHierarchy) continue;
            Car? c = g.GetComponent<Car>();
            if (c != null) Tape.Put(c, g.transform);
        }
    }
}
