using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>Makes a demonstration car a physics body on an upright capsule, driven by a navigation agent.</summary>
internal static class DemoCarRig
{
    public const float Radius = 1f;
    public const float Height = 2.2f;

    public static void Fit(GameObject car, float speed)
    {
        car.AddComponent<Rigidbody>();
        // The capsule stands on the car's origin, so a car on the floor has its origin at floor height.
        var capsule = car.AddComponent<CapsuleCollider>();
        capsule.radius = Radius;
        capsule.height = Height;
        capsule.center = new Vector3(0f, Height * 0.5f, 0f);

        var agent = car.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 12f;
        agent.angularSpeed = 420f;
        agent.radius = Radius;
        agent.height = Height;
        car.AddComponent<DemoCarDriver>();
        car.AddComponent<DemoCarBump>();
    }
}
