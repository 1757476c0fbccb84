/*
 * Steers a computer car by handing its NavMeshAgent a destination in each driving physics step.
 * FixedUpdate asks CurrentDriveMode what applies, and only the Driving mode reaches Drive, which
 * switches the agent on, lets Decide pick a chase or a wander, and sends the agent to
 * targetPosition. The agent and the physics body take turns moving the car: a crash or a fall
 * disables the agent, and Drive enables it again once the car may steer and stands near the mesh.
 * BeginGame must set a first targetPosition before any driving happens.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// A car the game steers on the navigation mesh: it wanders to random points and now and then chases another
/// car; how often follows the player's grade.
/// </summary>
public partial class AICar : Car
{
    public const float AgentAcceleration = 800f;
    public const float AgentAngularSpeed = 400f;
    public const float ArrivedDistance = 0.5f;
    public const int EndgameCarCount = 4;
    private const float SparkSeconds = 1f;
    // A car pushed over the edge stays off the mesh; its agent would snap it back onto the map.
    private const float OnMeshTolerance = 0.5f;

    public int aiFollowMin = 2;
    public int aiFollowMax = 5;
    public float aiFollowProbability = 0.2f;
    public GameObject? infoGameObject;
    public GameObject? nameGameObject;
    public GameObject? conutryGameObject;
    public GameObject? target;
    public Vector3 targetPosition = NoDestination;
    public NavMeshAgent? navMeshAgent;
    public float aiFollowTime;
    public float nextAiFollowTime;
    public AICarMoveType nextAiMoveType = AICarMoveType.AICarMoveTypeRotate;

    protected override void Start()
    {
        base.Start();
        CarLevelItem? grade = SaveManager.Instance != null ? CarLevelItem.GetCarLevel(SaveManager.Instance.playerLevel) : null;
        if (grade != null) aiFollowProbability = grade.aiprobability;
        // The upper argument is aiFollowMax - 1, so with the defaults 2 and 5 the drawn chase
        // length does not go above 4.
        nextAiFollowTime = Rng.Int(aiFollowMin, aiFollowMax - 1);
        SetHeading(Rng.Int(0, 359));
        // The panel's parts must exist before ShowFlag and the label below fill them in.
        EnsureInfoPanel();
        ShowFlag();
        TextMesh? label = nameGameObject?.GetComponent<TextMesh>();
        if (label != null) label.text = carInfoItem?.Name ?? "";
        navMeshAgent = GetComponent<NavMeshAgent>();
        // Revive takes one life off, so a lucky roll starts the car with 2 and the others with 1.
        leftLife = GameConfig.aiRevive * 100f > Rng.Int(0, 99) ? 2 : 1;
    }

    public override void BeginGame() => targetPosition = RandomPointFromNavMesh(transform.position, 1f);

    // ================================================================ decision and drive

    /// <summary>What a computer car does in a physics step; earlier modes win over later ones.</summary>
    private enum DriveMode { Falling, TimeUp, Waiting, Crowned, Pushed, NoTarget, Driving }

    /// <summary>
    /// The order of the tests is the priority: a falling car keeps falling even when time is up,
    /// and the last car is crowned even while a push still has disableAuto set.
    /// </summary>
    private DriveMode CurrentDriveMode()
    {
        if (willDie) return DriveMode.Falling;
        GameManager? gm = GameManager.Instance;
        if (gm != null && gm.gameMode == GameMode.GameModeArena1 && gm.timeUp) return DriveMode.TimeUp;
        if (CurrentState is GameState.GameStateWaiting or GameState.GameStateReadying) return DriveMode.Waiting;
        if (carsController != null && carsController.cars.Count == 1) return DriveMode.Crowned;
        if (disableAuto) return DriveMode.Pushed;
        if (IsNoDestination(targetPosition)) return DriveMode.NoTarget;
        return DriveMode.Driving;
    }

    protected override void FixedUpdate()
    {
        switch (CurrentDriveMode())
        {
            case DriveMode.Falling:
                // The base step sets the steady downward speed; without this call a falling
                // computer car would not get it.
                base.FixedUpdate();
                break;
            case DriveMode.TimeUp:
                SwitchAgent(false);
                // A body still sliding from a push would keep moving with the agent off, so its
                // speed is cleared too.
                if (rb != null) rb.velocity = Vector3.Zero;
                break;
            case DriveMode.Waiting:
                SwitchAgent(false);
                break;
            case DriveMode.Crowned:
                SwitchAgent(false);
                VictoryUpdate();
                break;
            case DriveMode.Pushed:
                // Steering comes back when the push is over.
                break;
            case DriveMode.NoTarget:
                Log.Info("target invail!!!");
                break;
            case DriveMode.Driving:
                Drive();
                break;
        }
    }

    /// <summary>Keeps the agent on its way: to the wander point, or after the chased car.</summary>
    private void Drive()
    {
        NavMeshAgent? agent = navMeshAgent;
        if (agent == null) return;
        if (!agent.enabled)
        {
            // Off the mesh the agent stays disabled and physics alone moves the car; the test
            // repeats on each driving step.
            if (!NearMesh(agent)) return;
            agent.enabled = true;
            // OnCarCollision sets these to zero, so they are restored each time the agent comes
            // back on.
            agent.acceleration = AgentAcceleration;
            agent.angularSpeed = AgentAngularSpeed;
        }
        // currentSpeed climbs in Update, after a revive from zero, so the agent needs the new
        // value each step.
        agent.speed = currentSpeed;

        // The time limit ends a chase only while its target exists; otherwise arrival alone brings
        // the next decision.
        bool chaseOver = nextAiMoveType == AICarMoveType.AICarMoveTypeFollow && target.Alive() && aiFollowTime >= nextAiFollowTime;
        if (pathComplete() || chaseOver) Decide();

        if (nextAiMoveType == AICarMoveType.AICarMoveTypeRotate)
        {
            bool noLiveTarget = !target.Alive() || !IsLive(target);
            if (carsController != null && carsController.FewerLiveCarsThan(EndgameCarCount) && noLiveTarget)
            {
                // Few cars left: stop wandering and go for one of them at once.
                aiFollowTime = 0f;
                target = carsController.getOtherTarget(gameObject);
                nextAiMoveType = AICarMoveType.AICarMoveTypeFollow;
            }
            else
            {
                agent.SetDestination(targetPosition);
                return;
            }
        }

        if (target.Alive())
        {
            // Once the target is no longer live, targetPosition stays at its last live place, so
            // the car does not follow it over the edge. The chase timer runs on.
            if (IsLive(target)) targetPosition = target.transform.position;
            aiFollowTime += Time.deltaTime;
        }
        agent.SetDestination(targetPosition);
    }

    /// <summary>Chooses anew between a chase (with the grade's probability) and a wander.</summary>
    public void Decide()
    {
        aiFollowTime = 0f;
        int r = Rng.Int(0, 99);
        // A probability of 0.2 gives 20, so rolls 0 to 19 start a chase.
        if (aiFollowProbability * 100f > r)
        {
            nextAiMoveType = AICarMoveType.AICarMoveTypeFollow;
            // When no target is found, targetPosition keeps its old value and Drive goes on
            // heading there.
            target = carsController?.getOtherTarget(gameObject);
            nextAiFollowTime = Rng.Int(aiFollowMin, aiFollowMax - 1);
        }
        else
        {
            nextAiMoveType = AICarMoveType.AICarMoveTypeRotate;
            targetPosition = RandomPointFromNavMesh(transform.position, 1f);
        }
    }

    /// <summary>The agent has nearly arrived.</summary>
    public bool pathComplete()
    {
        if (navMeshAgent == null || !navMeshAgent.isActiveAndEnabled) return false;
        float r = navMeshAgent.remainingDistance;
        if (float.IsPositiveInfinity(r)) return false;
        // A remaining distance of exactly zero does not count as an arrival, nor does the end of a
        // partial path.
        return r < ArrivedDistance && r > 0f && navMeshAgent.pathStatus == NavMeshPathStatus.PathComplete;
    }

    /// <summary>
    /// The controller's answer comes first; without a controller the car's own willDie decides, and
    /// an object with no Car counts as not live.
    /// </summary>
    private bool IsLive(GameObject g) => carsController?.IsCarLive(g) ?? !(g.GetComponent<Car>()?.willDie ?? true);

    private void SwitchAgent(bool on)
    {
        if (navMeshAgent != null) navMeshAgent.enabled = on;
    }

    private bool NearMesh(NavMeshAgent agent)
    {
        // The agent's base offset is taken off the height, so the mesh is sampled at the foot of
        // the car and not at its pivot.
        Vector3 foot = transform.position - new Vector3(0f, agent.baseOffset, 0f);
        return NavMesh.SamplePosition(foot, out _, OnMeshTolerance, agent.areaMask);
    }

    // ================================================================ crashes, fall and revive

    public override void OnCarCollision(Vector3 collisionPoint, float targetMess)
    {
        // The agent must let go of the car, or it would work against the impulse of the push.
        if (navMeshAgent != null)
        {
            navMeshAgent.speed = 0f;
            navMeshAgent.acceleration = 0f;
            navMeshAgent.angularSpeed = 0f;
            navMeshAgent.enabled = false;
        }
        // BeReviveSkillHit passes NoPoint because nothing touched, and such a push makes no
        // sparks.
        if (!IsNoPoint(collisionPoint) && carsController != null && carsController.CollisionEF(collisionPoint) && collisionPrefab != null)
            GameObject.InstantiateTimed(collisionPrefab, collisionPoint, Quaternion.Identity, SparkSeconds);
        // In a duel with the player the computer car never gives up.
        if (carsController != null && carsController.cars.Count == 2 && carsController.IsCarLive(carsController.playerCar)) return;
        // Rolls below 6 keep the current goal; the others drop the target and pick a new point,
        // which Drive heads for even in chase mode because target is null.
        if (Rng.Int(0, 9) < 6) return;
        target = null;
        targetPosition = RandomPointFromNavMesh(transform.position, 1f);
    }

    public override void CarWillExit()
    {
        base.CarWillExit();
        // An enabled agent would hold the car on the mesh while it should drop.
        SwitchAgent(false);
        infoGameObject?.SetActive(false);
    }

    public override void Revive()
    {
        // The agent is not enabled here; the base call clears willDie, which lets Drive do it.
        base.Revive();
        infoGameObject?.SetActive(true);
    }
}
