using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Plays the player's car by a <see cref="SteeringPolicy"/> through the touch surface, like a finger on the
/// screen, while the round is played and the car is alive; the finger is off the screen otherwise.
/// </summary>
public class PolicyPlayer : Behaviour
{
    public SteeringPolicy policy = new IdlePolicy();

    private ScriptedPointer? pointer;

    protected override void Awake() => pointer = new ScriptedPointer(world.Input);

    protected override void Update()
    {
        if (pointer == null) return;
        GameManager? gm = GameManager.Instance;
        CarsController? cc = gm?.carsController;
        GameObject? me = cc?.playerCar;
        Vector2? dir = null;
        if (gm?.gameState == GameState.GameStatePlaying && cc != null && me.Alive() && cc.IsCarLive(me))
            dir = policy.Steer(new SteeringView(cc, me!, Time.time));
        if (dir is Vector2 d) pointer.Steer(new Vector2(world.Screen.width / 2f, world.Screen.height / 2f), d);
        else pointer.Release();
        pointer.Apply();
    }
}
