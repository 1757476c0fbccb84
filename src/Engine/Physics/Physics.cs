/*
 * Forwards calls to the physics of whichever world is current at that moment; it keeps no state,
 * so the same call can reach another world later.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>Static access to the physics of the current world (<see cref="World.Current"/>).</summary>
public static class Physics
{
    /// <summary>
    /// With no current world this throws, so even reading gravity fails then.
    /// </summary>
    private static PhysicsWorld Current =>
        World.Current?.Physics ?? throw new InvalidOperationException("No current world.");

    /// <summary>
    /// An acceleration held per world: a step adds gravity times its length to the velocity of
    /// non-kinematic bodies that use gravity.
    /// </summary>
    public static Vector3 gravity
    {
        get => Current.gravity;
        set => Current.gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static Collider[] OverlapSphere(Vector3 center, float radius, string? tag = null) => Current.OverlapSphere(center, radius, tag);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphereNonAlloc"/>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, string? tag = null) =>
        Current.OverlapSphereNonAlloc(center, radius, results, tag);

    /// <inheritdoc cref="PhysicsWorld.OverlapPoint"/>
    public static Collider[] OverlapPoint(Vector3 point, string? tag = null) => Current.OverlapPoint(point, tag);

    /// <summary>
    /// Clears the list, then tests a sphere of radius zero, so a collider whose surface just meets
    /// the point counts too; returns how many were found.
    /// </summary>
    public static int OverlapPointNonAlloc(Vector3 point, List<Collider> results, string? tag = null) =>
        Current.OverlapPointNonAlloc(point, results, tag);
}
