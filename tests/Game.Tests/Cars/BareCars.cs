using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

/// <summary>
/// Bare car, body, model and effect templates: just the named parts and colliders the cars rely on, no looks.
/// </summary>
internal static class BareCars
{
    private static readonly Lazy<Parts> Shared = new(Build);

    public static GameObject Player => Shared.Value.player;
    public static GameObject Bot => Shared.Value.ai;
    /// <summary>A car that does not drive itself: a target to ram.</summary>
    public static GameObject Parked => Shared.Value.parked;

    /// <summary>
    /// Models and the revive marker are loaded by path from the shared registry. Bare ones stand in only
    /// where the game's own are not registered, so the game's templates are never replaced.
    /// </summary>
    public static void Register()
    {
        for (int i = 0; i < 12; i++)
        {
            int n = i;
            RegisterIfMissing(CarModels.ModelPath(n), () => Model("CarModel_kiboru (" + n + ")"));
        }
        RegisterIfMissing(EffectTemplates.ReviveRangePath, () => GameObject.CreateTemplate("ReviveRange"));
    }

    private static void RegisterIfMissing(string path, Func<GameObject> build)
    {
        if (!Resources.Has(path)) Resources.Register(path, build);
    }

    /// <summary>The copy name of the model template of a model number.</summary>
    public static string ModelCopyName(int modelId) => Resources.Load(CarModels.ModelPath(modelId - 1))!.name + "(Clone)";

    private sealed record Parts(GameObject player, GameObject ai, GameObject parked);

    private static Parts Build()
    {
        GameObject body = Body();
        var effects = new Dictionary<string, GameObject>();
        foreach (string name in new[] { "Sparks", "WaterSplash", "MagmaSplash", "Light", "Boost", "ReviveFlash" })
            effects[name] = GameObject.CreateTemplate(name);
        GameObject tail = GameObject.CreateTemplate("Tail");
        Child(tail, "Trail").AddComponent<TrailRenderer>();
        effects["Tail"] = tail;

        GameObject player = CarRoot<PlayerCar>("PlayerCar", body, effects, agent: false);
        GameObject ai = CarRoot<AICar>("AiCar", body, effects, agent: true);
        // Computer cars are made switched off and switched on when the round sets them going.
        ai.SetActive(false);
        GameObject parked = CarRoot<Car>("ParkedCar", body, effects, agent: false);
        return new Parts(player, ai, parked);
    }

    private static GameObject CarRoot<T>(string name, GameObject body, Dictionary<string, GameObject> fx, bool agent) where T : Car, new()
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.tag = "Car";
        root.transform.localScale = new Vector3(0.5f);
        root.AddComponent<Rigidbody>();
        // Like the game's template, the agent is off until the car first drives.
        if (agent) root.AddComponent<NavMeshAgent>().enabled = false;
        T car = root.AddComponent<T>();
        car.carPrefab = body;
        car.collisionPrefab = fx["Sparks"];
        car.diePrefab = fx["WaterSplash"];
        car.dieMagmaPrefab = fx["MagmaSplash"];
        car.tailPrefab = fx["Tail"];
        car.lightPrefab = fx["Light"];
        car.acceleratePrefab = fx["Boost"];
        car.revivePrefab = fx["ReviveFlash"];
        return root;
    }

    /// <summary>A capsule one unit tall and one across at car scale 0.5, resting on its origin.</summary>
    private static GameObject Body()
    {
        GameObject body = GameObject.CreateTemplate("CarBody");
        GameObject shape = Child(Child(body, "Collider"), "Body");
        var capsule = shape.AddComponent<CapsuleCollider>();
        capsule.radius = 1f;
        capsule.height = 2f;
        capsule.center = new Vector3(0f, 1f, 0f);

        GameObject exit = Child(body, "Exit");
        var detector = exit.AddComponent<BoxCollider>();
        detector.size = new Vector3(0.5f, 1f, 0.5f);
        detector.center = new Vector3(0f, 1f, 0f);
        detector.isTrigger = true;
        exit.AddComponent<CarExit>();

        Child(body, "Car_Crown").SetActive(false);
        return body;
    }

    private static GameObject Model(string name)
    {
        GameObject model = GameObject.CreateTemplate(name);
        Child(model, "m2");
        Child(model, "m3");
        return model;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        GameObject g = GameObject.CreateTemplate(name);
        g.transform.SetParent(parent.transform, false);
        return g;
    }
}
