using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Builds the two car templates: root with tag "Car", physics body, the car behaviour with its templates.</summary>
internal static class CarTemplateBuilder
{
    /// <summary>The starting size that the growth rules assume.</summary>
    public const float StartScale = 0.5f;
    /// <summary>The contact shadow's radius in the car's own units (a car at its start scale is about 1.3 long).</summary>
    public const float ShadowRadius = 2.2f;
    public static GameObject BuildPlayer() => BuildPlayer(Tuning.Shipped);

    public static GameObject BuildAi() => BuildAi(Tuning.Shipped);

    public static GameObject BuildPlayer(Tuning t)
    {
        GameObject root = Root("PlayerCar", t);
        PlayerCar car = root.AddComponent<PlayerCar>();
        Fill(car);
        car.cameraDistance = t.Camera.Height;
        car.cameraRotateX = t.Camera.Pitch;
        car.cameraOffset = t.Camera.Offset;
        car.killTipGameObject = CarKillTip.Build(root.transform);
        car.markerGameObject = CarPlayerMarker.BuildMarker(root.transform);
        car.tagGameObject = CarPlayerMarker.BuildTag(root.transform);
        return root;
    }

    public static GameObject BuildAi(Tuning t)
    {
        GameObject root = Root("AICar", t);
        AICar car = root.AddComponent<AICar>();
        Fill(car);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = t.Agent.Radius;
        agent.height = t.Agent.Height;
        agent.speed = car.speed;
        agent.acceleration = t.Agent.Acceleration;
        agent.angularSpeed = t.Agent.AngularSpeed;
        agent.stoppingDistance = t.Agent.StoppingDistance;
        // The car switches its agent on when it first drives.
        agent.enabled = false;
        GameObject panel = CarInfoPanel.Build(root.transform);
        car.infoGameObject = panel;
        car.nameGameObject = panel.transform.Find(CarInfoPanel.NameChild)!.gameObject;
        car.conutryGameObject = panel.transform.Find(CarInfoPanel.CountryChild)!.gameObject;
        return root;
    }

    private static GameObject Root(string name, Tuning t)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.tag = "Car";
        // The kill-cam draws stand-ins in the cars' place, never the cars as they are now.
        root.layer = GameLayers.Cars;
        root.transform.localScale = new Vector3(StartScale);
        // The island's top is at height 0; the patch is a little wider than the car's body.
        ContactShadow.AddTo(root, ShadowRadius, groundHeight: 0f, opacity: 0.72f);
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 1f;
        // A pushed car slides and slows down instead of gliding off for ever.
        rb.drag = t.CarDrag;
        return root;
    }

    private static void Fill(Car car)
    {
        car.carPrefab = EffectTemplates.Load(CarBody.Path);
        car.collisionPrefab = EffectTemplates.Load(EffectTemplates.CollisionPath);
        car.diePrefab = EffectTemplates.Load(EffectTemplates.DieWaterPath);
        car.dieMagmaPrefab = EffectTemplates.Load(EffectTemplates.DieMagmaPath);
        car.tailPrefab = EffectTemplates.Load(EffectTemplates.TailPath);
        car.lightPrefab = EffectTemplates.Load(EffectTemplates.LightPath);
        car.acceleratePrefab = EffectTemplates.Load(EffectTemplates.AcceleratePath);
        car.revivePrefab = EffectTemplates.Load(EffectTemplates.RevivePath);
    }
}
