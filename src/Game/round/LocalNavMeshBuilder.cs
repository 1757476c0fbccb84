/*
 * Builds a navigation mesh from the tagged meshes of this world, inside a box placed near a
 * tracked transform. Enabling registers fresh mesh data and fills it synchronously; the coroutine
 * begun in Start then updates that data asynchronously. Both go through UpdateNavMesh, and a
 * timer, a public flag and the running operation pace the loop.
 */
using System.Collections;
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
    public NavMeshData? m_NavMesh;
    public NavMeshBuildOperation? m_Operation;
    public NavMeshDataInstance m_Instance;
    public List<NavMeshBuildSource> m_Sources = [];

    /// <summary>Rebuilds started so far; lets tools and tests see the rebuild rhythm.</summary>
    public int rebuildCount;

    protected override void OnEnable()
    {
        m_NavMesh = new NavMeshData();
        m_Instance = NavMesh.AddNavMeshData(m_NavMesh);
        if (m_Tracked == null) m_Tracked = transform;
        UpdateNavMesh(false);
    }

    /// <summary>
    /// Enabling adds a new instance each time, so the old one has to be removed here.
    /// </summary>
    protected override void OnDisable() => m_Instance.Remove();

    protected override void Start() => StartCoroutine(RebuildLoop());

    private IEnumerator RebuildLoop()
    {
        // Starting at the full interval lets the first pass rebuild at once if the flag is clear.
        updateTimeAdd = updateTimeDuration;
        while (true)
        {
            if (updateTimeAdd >= updateTimeDuration && !disableDymicNavMesh)
            {
                m_Operation = UpdateNavMesh(true);
                updateTimeAdd = 0f;
                // A further rebuild needs this flag cleared from outside the class as well as the
                // interval elapsed.
                disableDymicNavMesh = true;
            }
            updateTimeAdd += Time.deltaTime;
            // Waiting for the operation keeps the loop's updates from overlapping; the timer gains
            // nothing meanwhile.
            if (m_Operation == null || m_Operation.isDone) yield return null;
            else yield return new WaitUntil(() => m_Operation == null || m_Operation.isDone);
        }
    }

    private NavMeshBuildOperation? UpdateNavMesh(bool asyncUpdate)
    {
        if (m_NavMesh == null) return null;
        m_Sources = NavMeshSourceTag.MeshesIn(world)
            .Where(r => r.mesh != null)
            .Select(r => NavMeshBuildSource.FromMesh(r.mesh!, r.transform.localToWorldMatrix, 0))
            .ToList();
        NavMeshBuildSettings settings = NavMesh.GetSettingsByID(0);
        settings.voxelSize = 0.12f;
        settings.tileSize = 8;
        settings.agentSlope = 0f;
        settings.agentRadius = 0.05f;
        settings.agentClimb = 0f;
        Bounds bounds = QuantizedBounds(m_Tracked != null ? m_Tracked.position : transform.position);
        rebuildCount++;
        if (asyncUpdate) return NavMeshBuilder.UpdateNavMeshDataAsync(m_NavMesh, settings, m_Sources, bounds);
        NavMeshBuilder.UpdateNavMeshData(m_NavMesh, settings, m_Sources, bounds);
        return null;
    }

    private Bounds QuantizedBounds(Vector3 center)
    {
        Vector3 q = m_Size * 0.1f;
        return new Bounds(new Vector3(Quantize(center.X, q.X), Quantize(center.Y, q.Y), Quantize(center.Z, q.Z)), m_Size);
    }

    /// <summary>
    /// Rounds down to a multiple of q, so the box moves in steps: size 80 gives a step of 8, where
    /// 13 becomes 8 and -3 becomes -8. A step of zero or less yields 0, avoiding the division.
    /// </summary>
    private static float Quantize(float v, float q) => q > 0f ? q * MathF.Floor(v / q) : 0f;
}
