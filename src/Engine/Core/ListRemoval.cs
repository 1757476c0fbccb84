namespace Zindle.Engine;

/// <summary>Removal from the engine's registration lists, which keep their order.</summary>
internal static class ListRemoval
{
    /// <summary>
    /// Removes the last occurrence of <paramref name="item"/>, searching from the end: what goes soonest
    /// (sparks, splashes, short-lived effects) was registered last, so a big scene is not walked per removal.
    /// </summary>
    public static bool RemoveNewest<T>(this List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
