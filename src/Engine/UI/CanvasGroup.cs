namespace Zindle.Engine;

/// <summary>
/// Fades, locks or hides a whole subtree from the pointer: its values multiply with those of the groups
/// above unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, controls below do not react.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, nothing below can be hit by the pointer.</summary>
    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    /// <summary>False when a group on or above <paramref name="go"/> stops interaction.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            IReadOnlyList<Component> cs = t.gameObject.Components;
            bool stop = false;
            for (int i = 0; i < cs.Count; i++)
            {
                if (cs[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) return true;
        }
        return true;
    }
}
