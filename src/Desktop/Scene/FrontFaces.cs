using System.Numerics;

namespace Zindle.Desktop;

/// <summary>
/// The triangles of a placed mesh whose outside is turned to an eye, and the corners they use: what back-face
/// culling would keep, worked out before a software renderer is handed the rest.
/// </summary>
internal static class FrontFaces
{
    /// <summary>Whether the outside of a triangle (its corners counter-clockwise seen from there) is turned to the eye.</summary>
    public static bool FacesEye(Vector3 a, Vector3 b, Vector3 c, Vector3 eye) => Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0f;

    /// <summary>
    /// Picks the front faces of <paramref name="triangles"/> over the <paramref name="placed"/> corners. Each
    /// kept triangle goes to <paramref name="indices"/> as three numbers of new corners, counted in the order
    /// of first use; <paramref name="order"/> gets the mesh's corner behind each new one. A mirroring
    /// placement turns the winding over, and swapping two corners turns it back. <paramref name="slot"/> is
    /// scratch room, one per corner.
    /// </summary>
    public static (int triangles, int corners) Select(ReadOnlySpan<Vector3> placed, int[] triangles, bool mirrored, Vector3 eye,
        Span<int> slot, Span<int> indices, Span<int> order)
    {
        slot[..placed.Length].Fill(-1);
        int kept = 0, used = 0;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[mirrored ? i + 2 : i + 1], d = triangles[mirrored ? i + 1 : i + 2];
            if (!FacesEye(placed[a], placed[b], placed[d], eye)) continue;
            indices[kept * 3] = Use(a, slot, order, ref used);
            indices[kept * 3 + 1] = Use(b, slot, order, ref used);
            indices[kept * 3 + 2] = Use(d, slot, order, ref used);
            kept++;
        }
        return (kept, used);
    }

    private static int Use(int corner, Span<int> slot, Span<int> order, ref int used)
    {
        if (slot[corner] < 0)
        {
            slot[corner] = used;
            order[used++] = corner;
        }
        return slot[corner];
    }
}
