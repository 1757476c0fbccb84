namespace Zindle.Desktop;

/// <summary>A Windows icon file whose pictures are PNGs, as Windows reads since Vista.</summary>
public static class IcoFile
{
    public static byte[] Of(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)pictures.Count);
        int offset = 6 + 16 * pictures.Count;
        foreach ((int size, byte[] png) in pictures)
        {
            // 0 stands for 256 in the one-byte width and height.
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach ((_, byte[] png) in pictures) w.Write(png);
        w.Flush();
        return s.ToArray();
    }
}
