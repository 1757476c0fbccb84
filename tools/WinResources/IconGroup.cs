using System.Buffers.Binary;

namespace Zindle.WinResources;

/// <summary>An .ico file as a program carries it: each picture an icon resource, and a group naming them.</summary>
public static class IconGroup
{
    /// <summary>The group's number: the one the C# compiler gives a program's icon.</summary>
    public const uint GroupId = 32512;

    /// <summary>The pictures (numbered from <paramref name="firstId"/>) and the group's bytes.</summary>
    public static (List<(uint id, byte[] image)> icons, byte[] group) FromIco(byte[] ico, uint firstId = 1)
    {
        if (ico.Length < 6 || BinaryPrimitives.ReadUInt16LittleEndian(ico) != 0 || BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)) != 1)
            throw new FormatException("not an .ico file");
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        if (count == 0 || ico.Length < 6 + 16 * count) throw new FormatException("the .ico file holds no pictures");
        var icons = new List<(uint, byte[])>();
        byte[] group = new byte[6 + 14 * count];
        group[2] = 1;
        BinaryPrimitives.WriteUInt16LittleEndian(group.AsSpan(4), (ushort)count);
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> e = ico.AsSpan(6 + 16 * i, 16);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(e[8..]);
            uint offset = BinaryPrimitives.ReadUInt32LittleEndian(e[12..]);
            if (offset + (long)size > ico.Length || size == 0) throw new FormatException($"the .ico file's picture {i + 1} runs past its end");
            uint id = firstId + (uint)i;
            icons.Add((id, ico.AsSpan((int)offset, (int)size).ToArray()));
            // The group's entry is the file's entry with the picture's number in place of its offset.
            Span<byte> g = group.AsSpan(6 + 14 * i, 14);
            e[..12].CopyTo(g);
            BinaryPrimitives.WriteUInt16LittleEndian(g[12..], (ushort)id);
        }
        return (icons, group);
    }
}
