using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Every car of a round: body and model, drive, pushes, fall, death and revive. The player's car and the
/// computer cars extend it.
/// </summary>
public class Car : Behaviour
{
    public static readonly Vector3 NoPoint = new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);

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

    /// <summary>Replaces the model by the one of <see cref="carModelID"/>.</summary>
    public void CreateCarModel()
    {
        if (carModel != null) GameObject.Destroy(carModel);
        carModel = null;
        GameObject? template = Resources.Load("Prefab/Game/CarModel/CarModel_kiboru (" + (carModelID - 1) + ")");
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
        if (lightPrefab != null)
        {
            GameObject light = GameObject.Instantiate(lightPrefab, model.transform);
            light.transform.localRotation = Euler.ToQuaternion(-90f, 0f, 0f);
            light.transform.localPosition = new Vector3(0f, 0.8f, -1f);
        }
    }

    /// <summary>Heading in degrees, 0 up to 360.</summary>
    public float heading => transform.eulerAngles.Y;

    /// <summary>Turns the car to face heading <paramref name="degrees"/>.</summary>
    public void SetHeading(float degrees) => transform.eulerAngles = new Vector3(0f, degrees, 0f);

    /// <summary>Called once per round by the bookkeeper when the round begins.</summary>
    public virtual void BeginGame() { }

    /// <summary>The car has left the map and starts to fall.</summary>
    public virtual void CarWillExit()
    {
        willDie = true;
    }

    /// <summary>Schedules the revive after a paid revive.</summary>
    public virtual void DelayRevive()
    {
        waitingRevive = true;
    }

    /// <summary>The round has booked this car's death for good.</summary>
    public virtual void DidDie() { }
}
