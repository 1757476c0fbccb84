using System.Text;

namespace Zindle.WinResources;

/// <summary>
/// The version resource (VS_VERSIONINFO) that a file's properties show: the fixed numbers and a table of
/// strings in the neutral language, Unicode.
/// </summary>
public static class VersionInfo
{
    /// <summary>Language neutral, code page 1200 (UTF-16), as the table's key and the translation say.</summary>
    public const string TableKey = "000004b0";

    public static byte[] Build(Version fileVersion, Version productVersion, IEnumerable<(string key, string value)> strings)
    {
        var fixedInfo = new List<byte>();
        void U32(uint v) => fixedInfo.AddRange(BitConverter.GetBytes(v));
        U32(0xFEEF04BD);  // signature
        U32(0x00010000);  // structure version 1.0
        U32(High(fileVersion));
        U32(Low(fileVersion));
        U32(High(productVersion));
        U32(Low(productVersion));
        U32(0x3F);        // flags that are valid
        U32(0);           // flags: a release build
        U32(0x00040004);  // for Windows NT, 32-bit Windows
        U32(1);           // an application
        U32(0);
        U32(0);           // no date
        U32(0);

        byte[] table = Node(TableKey, [], 0, true,
            strings.Where(s => s.value.Length > 0).Select(s => Node(s.key, Encoding.Unicode.GetBytes(s.value + "\0"), s.value.Length + 1, true, [])));
        byte[] stringInfo = Node("StringFileInfo", [], 0, true, [table]);
        byte[] translation = Node("Translation", [0x00, 0x00, 0xB0, 0x04], 4, false, []);
        byte[] varInfo = Node("VarFileInfo", [], 0, true, [translation]);
        return Node("VS_VERSION_INFO", [.. fixedInfo], fixedInfo.Count, false, [stringInfo, varInfo]);
    }

    private static uint High(Version v) => (uint)(Math.Max(0, v.Major) << 16 | Math.Max(0, v.Minor));
    private static uint Low(Version v) => (uint)(Math.Max(0, v.Build) << 16 | Math.Max(0, v.Revision));

    /// <summary>
    /// One block: its length, its value's length (in words for text), whether the value is text, its key,
    /// padding to 32 bits, the value, then each child on a 32-bit boundary.
    /// </summary>
    private static byte[] Node(string key, byte[] value, int valueLength, bool text, IEnumerable<byte[]> children)
    {
        var b = new List<byte>(new byte[6]);
        b.AddRange(Encoding.Unicode.GetBytes(key + "\0"));
        Pad(b);
        b.AddRange(value);
        foreach (byte[] child in children)
        {
            Pad(b);
            b.AddRange(child);
        }
        if (b.Count > ushort.MaxValue) throw new InvalidOperationException("the version resource is too long");
        b[0] = (byte)b.Count;
        b[1] = (byte)(b.Count >> 8);
        b[2] = (byte)valueLength;
        b[3] = (byte)(valueLength >> 8);
        b[4] = (byte)(text ? 1 : 0);
        return [.. b];
    }

    private static void Pad(List<byte> b)
    {
        while (b.Count % 4 != 0) b.Add(0);
    }

    /// <summary>"1.2.3-beta+abc" as the four numbers 1.2.3.0.</summary>
    public static Version Numbers(string version)
    {
        string core = version.Split('-', '+')[0];
        int[] parts = [.. core.Split('.').Select(p => int.TryParse(p, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0)];
        int At(int i) => i < parts.Length ? Math.Clamp(parts[i], 0, ushort.MaxValue) : 0;
        return new Version(At(0), At(1), At(2), At(3));
    }
}
