using System.Numerics;

namespace Zindle.Engine;

/// <summary>Makes the draw items of 3D content under UI elements, reusing the lists of meshes between passes.</summary>
internal sealed class UiModelItems
{
    private readonly List<List<MeshRenderer>> lists = [];
    private int used;

    public void Begin() => used = 0;

    /// <summary>False when nothing under the root has a mesh to draw.</summary>
    public bool TryBuild(in UiNode n, out UiDrawItem item)
    {
        item = default;
        GameObject root = n.model!;
        if (used == lists.Count) lists.Add([]);
        List<MeshRenderer> meshes = lists[used];
        meshes.Clear();
        Collect(root, meshes);
        if (meshes.Count == 0) return false;
        used++;

        Matrix3x2 m = n.toScreen;
        Vector2 centre = Vector2.Transform(n.rect.center, m);
        // Depth keeps the proportions of the flat axes, whatever way the rectangle is turned.
        float depth = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        item = new UiDrawItem
        {
            kind = UiDrawKind.Model,
            canvas = n.canvas,
            model = root,
            meshes = meshes,
            modelSpaceToScreen = new Matrix4x4(
                m.M11, m.M12, 0f, 0f,
                m.M21, m.M22, 0f, 0f,
                0f, 0f, depth, 0f,
                centre.X, centre.Y, 0f, 1f),
            rect = RectTransform.BoundsOf(n.rect, m),
            pivot = centre,
            rotation = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg,
            scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length()),
            color = new Color(1f, 1f, 1f, n.alpha),
            clipped = n.clipped,
            clipRect = n.clip,
            uv = new Rect(0, 0, 1, 1),
        };
        return true;
    }

    // A rectangle further down starts UI again; what stands under it is content of its own.
    private static void Collect(GameObject go, List<MeshRenderer> into)
    {
        if (!go.activeInHierarchy) return;
        IReadOnlyList<Component> cs = go.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is MeshRenderer r && !r.IsDestroyed && r.enabled && r.mesh != null) into.Add(r);
        IReadOnlyList<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            if (child.GetComponent<RectTransform>() == null) Collect(child, into);
        }
    }
}
