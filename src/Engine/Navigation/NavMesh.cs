using System.Numerics;

namespace Zindle.Engine;

/// <summary>The navigation queries of the current world (<see cref="World.Navigation"/>), as static calls.</summary>
public static class NavMesh
{
    /// <summary>Area mask that allows every area.</summary>
    public const int AllAreas = -1;
    public const int WalkableArea = 0;
    /// <summary>Sources of this area block the cells they cover.</summary>
    public const int NotWalkableArea = 1;

    private static NavigationSystem Current => World.Current?.Navigation ?? throw new InvalidOperationException("No current world.");

    public static NavMeshDataInstance AddNavMeshData(NavMeshData data) => Current.AddNavMeshData(data);

    public static void RemoveNavMeshData(NavMeshDataInstance instance) => instance.Remove();

    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask) =>
        Current.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);

    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask) =>
        Current.Raycast(sourcePosition, targetPosition, out hit, areaMask);

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path) =>
        Current.CalculatePath(sourcePosition, targetPosition, areaMask, path);

    /// <summary>The default build settings of an agent type (there is one type, so the id is only stored).</summary>
    public static NavMeshBuildSettings GetSettingsByID(int agentTypeID) => new() { agentTypeID = agentTypeID };
}
