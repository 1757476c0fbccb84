using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Every car of a round: body and model, drive, pushes, fall, death and revive. The player's car and the
/// computer cars extend it.
/// </summary>
public partial class Car : Behaviour
{
    /// <summary>No point chosen.</summary>
    public static readonly Vector3 NoPoint = new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>No destination set.</summary>
    public static readonly Vector3 NoDestination = new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public const float FallSpeed = 10f;
    public const float SpeedRamp = 2f;
    public const float CrownTurnSpeed = 100f;

    // Tuning, which templates may change.
    public float speed = 7f;
    public float reviveSkillRange = 15f;
    public float collisionSpeed = 6f;
    public float scaleRate = 0.1f;
    public float messRate = 0.05f;
    public float accelerationAngle = 45f;
    public float accelerationRate = 1.6f;

    // Templates.
    public GameObject? carPrefab;
    public GameObject? collisionPrefab;
    public GameObject? diePrefab;
    public GameObject? dieMagmaPrefab;
    public GameObject? tailPrefab;
    public GameObject? lightPrefab;
    public GameObject? acceleratePrefab;
    public GameObject? revivePrefab;

    public float positionRange = 10f;
    public float safePositionPadding;

    // Round state.
    public GameObject? lastCollisionCar;
    /// <summary>Game time at which <see cref="lastCollisionCar"/> last touched this car.</summary>
    public double lastCollisionTime = double.NegativeInfinity;
    public CarsController? carsController;
    public CarInfoItem? carInfoItem;
    public CarInfoItem? killerCarInfoItem;
    public int leftLife;
    public Rigidbody? rb;
    public bool disableAuto;
    public bool willDie;
    public bool died;
    public GameObject? car;
    public GameObject? carModel;
    public GameObject? carTailEF;
    public GameObject? carCrown;
    public GameObject? carCollider;
    public GameObject? carExit;
    public float currentSpeed;
    public int scoreNumber;
    public bool waitingRevive;
    public Vector3 revivePosition = NoPoint;
    public int carModelID = 1;
    public GameObject? springBody;
    public GameObject? springTail;
    public Vector3 modelOriginScale = Vector3.One;

    // The body's own gravity setting, put back when a revived car lands.
    private bool bodyUsesGravity = true;

    // The winner stands still; a trail made each frame would only be torn down again by the next step.
    private bool crowned;

    public static bool IsNoPoint(Vector3 p) => p.X == float.PositiveInfinity && p.Y == float.PositiveInfinity && p.Z == float.PositiveInfinity;

    public static bool IsNoDestination(Vector3 p) => p.X == float.NegativeInfinity && p.Y == float.NegativeInfinity && p.Z == float.NegativeInfinity;

    protected static GameState CurrentState => GameManager.Instance?.gameState ?? GameState.GameStateWaiting;

    protected static GameMode CurrentMode => GameManager.Instance?.gameMode ?? GameMode.GameModeNormal;

    // ================================================================ creation

    /// <summary>Runs after the arena has set the model number and identity, so the body and model can be built.</summary>
    protected override void Start()
    {
        currentSpeed = speed;
        if (carPrefab != null)
        {
            car = GameObject.Instantiate(carPrefab, transform);
            car.transform.localPosition = Vector3.Zero;
            carCollider = car.transform.Find("Collider")?.gameObject;
            carExit = car.transform.Find("Exit")?.gameObject;
            CarExit? exit = carExit?.GetComponent<CarExit>();
            if (exit != null) exit.carObject = gameObject;
            CreateCarModel();
            carCrown = car.transform.Find("Car_Crown")?.gameObject;
        }
        else
        {
            Log.Warning("Car without a body template: " + name);
        }
        rb = GetComponent<Rigidbody>();
        if (rb != null) bodyUsesGravity = rb.useGravity;
    }

    /// <summary>Replaces the model by the one of <see cref="carModelID"/>.</summary>
    public void CreateCarModel()
    {
        if (carModel != null) GameObject.Destroy(carModel);
        carModel = null;
        springBody = null;
        springTail = null;
        GameObject? template = Resources.Load(CarModels.ModelPath(carModelID - 1));
        if (template == null || car == null)
        {
            Log.Warning("No car model " + carModelID);
            return;
        }
        GameObject model = GameObject.Instantiate(template, car.transform);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localRotation = Quaternion.Identity;
        carModel = model;
        modelOriginScale = model.transform.localScale;
        springBody = model.transform.Find("m3")?.gameObject;
        springTail = model.transform.Find("m2")?.gameObject;
        RememberSpringRest();
        if (lightPrefab != null)
        {
            GameObject light = GameObject.Instantiate(lightPrefab, model.transform);
            light.transform.localRotation = Euler.ToQuaternion(-90f, 0f, 0f);
            light.transform.localPosition = new Vector3(0f, 0.8f, -1f);
        }
    }

    // ================================================================ heading

    /// <summary>Heading in degrees, 0 up to 360.</summary>
    public float heading => transform.eulerAngles.Y;

    /// <summary>Turns the car to face heading <paramref name="degrees"/>.</summary>
    public void SetHeading(float degrees) => transform.eulerAngles = new Vector3(0f, degrees, 0f);

    // ================================================================ per frame and per step

    /// <summary>Called once per round by the bookkeeper when the round begins.</summary>
    public virtual void BeginGame() { }

    protected override void Update()
    {
        GameState state = CurrentState;
        bool driving = state is GameState.GameStatePlaying or GameState.GameStateResult;
        if (driving && !willDie && !crowned && !carTailEF.Alive() && tailPrefab != null && car != null)
        {
            carTailEF = GameObject.Instantiate(tailPrefab, car.transform);
            carTailEF.transform.localPosition = Vector3.Zero;
        }
        else if (carTailEF != null && willDie)
        {
            DropTrail();
        }
        if (!willDie && currentSpeed < speed) currentSpeed += SpeedRamp * Time.deltaTime;
    }

    protected override void FixedUpdate()
    {
        if (willDie && rb != null) rb.velocity = new Vector3(0f, -FallSpeed, 0f);
    }

    /// <summary>The winner's pose, each physics step while this car is the last one.</summary>
    public void VictoryUpdate()
    {
        crowned = true;
        if (carCrown != null)
        {
            carCrown.SetActive(true);
            carCrown.transform.Rotate(0f, CrownTurnSpeed * Time.deltaTime, 0f);
        }
        if (rb != null)
        {
            rb.velocity = Vector3.Zero;
            rb.isKinematic = true;
        }
        DropTrail();
    }

    private void DropTrail()
    {
        if (carTailEF != null) GameObject.Destroy(carTailEF);
        carTailEF = null;
    }

    /// <summary>The round has booked this car's death for good.</summary>
    public virtual void DidDie() { }
}
