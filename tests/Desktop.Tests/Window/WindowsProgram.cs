using System.Buffers.Binary;
using System.Text;

namespace Zindle.Desktop.Tests;

/// <summary>
/// What the system reads from a Windows program, read here on its own terms: the subsystem, the resources
/// (type, name, language) and the version strings, and the files of a .NET single-file bundle.
/// </summary>
public sealed class WindowsProgram
{
    private readonly byte[] b;
    private readonly List<(uint va, uint size, uint raw)> sections = [];

    public ushort Subsystem { get; }
    /// <summary>Every resource by type, name (a number or a text) and language.</summary>
    public Dictionary<(int type, string name, int language), byte[]> Resources { get; } = [];

    public WindowsProgram(byte[] file)
    {
        b = file;
        Assert.Equal("MZ", Encoding.ASCII.GetString(b, 0, 2));
        int pe = I32(0x3c);
        Assert.Equal("PE\0\0", Encoding.ASCII.GetString(b, pe, 4));
        int optional = pe + 24;
        // The optional header's subsystem: 2 is a windowed program, 3 one that opens a console.
        Subsystem = U16(optional + 68);
        int dirs = optional + (U16(optional) == 0x20b ? 112 : 96);
        int table = optional + U16(pe + 20);
        for (int i = 0; i < U16(pe + 6); i++)
            sections.Add(((uint)I32(table + 40 * i + 12), Math.Max((uint)I32(table + 40 * i + 8), (uint)I32(table + 40 * i + 16)), (uint)I32(table + 40 * i + 20)));
        uint root = (uint)I32(dirs + 16);
        if (root == 0) return;
        int Dir(int at, Action<int, string, int> each)
        {
            int n = U16(at + 12) + U16(at + 14);
            for (int i = 0; i < n; i++)
            {
                uint key = (uint)I32(at + 16 + 8 * i), target = (uint)I32(at + 20 + 8 * i);
                string name = (key & 0x80000000) != 0
                    ? Encoding.Unicode.GetString(b, Offset(root + (key & 0x7fffffff)) + 2, 2 * U16(Offset(root + (key & 0x7fffffff))))
                    : key.ToString(System.Globalization.CultureInfo.InvariantCulture);
                each(i, name, (int)target);
            }
            return n;
        }
        Dir(Offset(root), (_, type, t) => Dir(Offset(root + (uint)(t & 0x7fffffff)), (_, name, n) => Dir(Offset(root + (uint)(n & 0x7fffffff)), (_, lang, leaf) =>
        {
            int entry = Offset(root + (uint)leaf);
            Resources[(int.Parse(type, System.Globalization.CultureInfo.InvariantCulture), name, int.Parse(lang, System.Globalization.CultureInfo.InvariantCulture))] =
                b.AsSpan(Offset((uint)I32(entry)), I32(entry + 4)).ToArray();
        })));
    }

    /// <summary>The version resource's strings (the first string table).</summary>
    public Dictionary<string, string> VersionStrings()
    {
        byte[] v = Resources.Single(r => r.Key.type == 16).Value;
        var strings = new Dictionary<string, string>();
        // Blocks: length, value length, type, key, padding, value, children; each on a 32-bit boundary.
        void Walk(int at, int depth)
        {
            int length = BinaryPrimitives.ReadUInt16LittleEndian(v.AsSpan(at));
            int valueLength = BinaryPrimitives.ReadUInt16LittleEndian(v.AsSpan(at + 2));
            bool text = BinaryPrimitives.ReadUInt16LittleEndian(v.AsSpan(at + 4)) == 1;
            int keyEnd = at + 6;
            while (v[keyEnd] != 0 || v[keyEnd + 1] != 0) keyEnd += 2;
            string key = Encoding.Unicode.GetString(v, at + 6, keyEnd - at - 6);
            int value = (keyEnd + 2 + 3) & ~3;
            int valueBytes = text ? 2 * valueLength : valueLength;
            if (depth == 3) strings[key] = Encoding.Unicode.GetString(v, value, valueBytes).TrimEnd('\0');
            for (int child = (value + valueBytes + 3) & ~3; child < at + length; )
            {
                Walk(child, depth + 1);
                child = (child + BinaryPrimitives.ReadUInt16LittleEndian(v.AsSpan(child)) + 3) & ~3;
            }
        }
        Walk(0, 0);
        return strings;
    }

    /// <summary>The files the single-file bundle holds, by path, with their offset in the program.</summary>
    public Dictionary<string, long> BundledFiles()
    {
        // The host finds its bundle by the header's offset, which stands right before this signature.
        byte[] signature = [0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
            0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae];
        int sig = b.AsSpan().IndexOf(signature);
        Assert.True(sig > 8, "no bundle signature");
        long header = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(sig - 8));
        Assert.InRange(header, 1, b.Length - 12);
        int at = (int)header;
        uint major = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));
        int count = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 8));
        at += 12;
        at += 1 + b[at];                      // the bundle's id
        if (major >= 2) at += 5 * 8;          // the deps and runtimeconfig files' places, the flags
        var files = new Dictionary<string, long>();
        for (int i = 0; i < count; i++)
        {
            long offset = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(at));
            at += major >= 6 ? 24 : 16;       // offset, size (and compressed size)
            at += 1;                          // the file's kind
            int len = 0, shift = 0;
            byte c;
            do { c = b[at++]; len |= (c & 0x7f) << shift; shift += 7; } while ((c & 0x80) != 0);
            files[Encoding.UTF8.GetString(b, at, len)] = offset;
            at += len;
        }
        return files;
    }

    public byte[] At(long offset, int count) => b.AsSpan((int)offset, count).ToArray();

    private int Offset(uint rva)
    {
        foreach ((uint va, uint size, uint raw) in sections)
            if (rva >= va && rva < va + size) return (int)(raw + rva - va);
        throw new Xunit.Sdk.XunitException($"address 0x{rva:x} lies in no section");
    }

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
    private int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
}
