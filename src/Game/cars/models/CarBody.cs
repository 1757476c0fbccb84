using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The body template every car is built on (its <c>carPrefab</c>): the collision capsule under
/// "Collider"/"Body", the exit detector "Exit" and the winner's crown "Car_Crown". Sizes are in the car's own
/// units; the car's scale is 0.5 at score 0, so one unit here is half a world unit then.
/// </summary>
internal static class CarBody
{
    public const string Path = "Prefab/Game/Car/CarBody";

    /// <summary>Wide enough to cover the models' sides; their noses and tails reach a little beyond it.</summary>
    public const float CapsuleRadius = 1.3f;
    /// <summary>Tall, because the growth keeps its height while its radius grows, and a capsule shorter than its width is a sphere.</summary>
    public const float CapsuleHeight = 8f;
    /// <summary>A thin post at the car's centre: the car is lost once its middle is past the edge.</summary>
    public static readonly Vector3 ExitSize = new(0.4f, 1f, 0.4f);
    public const float CrownHeight = 3.5f;

    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("CarBody");

        // The capsule stands on the car's origin, so a car resting on the floor has its origin at floor height.
        GameObject collider = root.transform.Empty("Collider", Vector3.Zero);
        GameObject body = collider.transform.Empty("Body", Vector3.Zero);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.radius = CapsuleRadius;
        capsule.height = CapsuleHeight;
        capsule.center = new Vector3(0f, CapsuleHeight / 2f, 0f);

        GameObject exit = root.transform.Empty("Exit", Vector3.Zero);
        // The scale growth gives it at score 0 (0.6 / 0.5 along y).
        exit.transform.localScale = new Vector3(1f, 1.2f, 1f);
        var box = exit.AddComponent<BoxCollider>();
        box.size = ExitSize;
        box.center = new Vector3(0f, ExitSize.Y / 2f, 0f);
        box.isTrigger = true;
        exit.AddComponent<CarExit>();

        GameObject crown = CarCrown.Build(root.transform);
        crown.transform.localPosition = new Vector3(0f, CrownHeight, 0f);
        crown.SetActive(false);
        return root;
    }
}
