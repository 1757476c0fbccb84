using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Keeps the map's navigation mesh in step with the shrinking map, rebuilding in the background.</summary>
public class LocalNavMeshBuilder : Behaviour
{
    public Transform? m_Tracked;
    public float updateTimeDuration = 1.5f;
    public bool disableDymicNavMesh;
    public float updateTimeAdd;
    public Vector3 m_Size = new(80f, 10f, 80f);
}
