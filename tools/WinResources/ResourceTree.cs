using System.Buffers.Binary;
using System.Text;

namespace Zindle.WinResources;

/// <summary>A resource's key at one level of the tree: a number or a name.</summary>
public readonly record struct ResourceKey(uint Id, string? Name)
{
    public static ResourceKey Of(uint id) => new(id, null);
    public static ResourceKey Of(string name) => new(0, name);
    public override string ToString() => Name ?? Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// One resource: its bytes, where it lies in the program now (0 when it is new) and its code page. A resource
/// left where it lies keeps its address; a new one, or one in a section that goes, is written anew.
/// </summary>
public sealed record ResourceData(byte[] Bytes, uint Rva = 0, uint CodePage = 0);

/// <summary>
/// The program's resources as the system reads them: type, then name, then language, each a number or a name.
/// Read from a program and written as a new resource section.
/// </summary>
public sealed class ResourceTree
{
    public const uint Icon = 3, GroupIcon = 14, Version = 16, Manifest = 24;

    public SortedDictionary<ResourceKey, SortedDictionary<ResourceKey, SortedDictionary<ResourceKey, ResourceData>>> Types { get; } = new(KeyOrder.Instance);

    public void Set(ResourceKey type, ResourceKey name, ResourceKey language, ResourceData data)
    {
        if (!Types.TryGetValue(type, out var names)) Types[type] = names = new(KeyOrder.Instance);
        if (!names.TryGetValue(name, out var languages)) names[name] = languages = new(KeyOrder.Instance);
        languages[language] = data;
    }

    public IEnumerable<(ResourceKey type, ResourceKey name, ResourceKey language, ResourceData data)> All() =>
        from t in Types from n in t.Value from l in n.Value select (t.Key, n.Key, l.Key, l.Value);

    /// <summary>Reads the tree at the program's resource directory; empty when it has none.</summary>
    public static ResourceTree Read(PeImage pe)
    {
        var tree = new ResourceTree();
        (uint root, uint size) = pe.Directory(PeImage.ResourceDirectory);
        if (root == 0 || size == 0) return tree;
        PeImage.Section s = pe.SectionAt(root) ?? throw new FormatException("the resource directory lies in no section");
        byte[] b = pe.Read(s.VirtualAddress, Math.Min(s.RawSize, s.VirtualSize == 0 ? s.RawSize : s.VirtualSize));
        int baseOff = (int)(root - s.VirtualAddress);

        IEnumerable<(ResourceKey key, uint target)> Entries(int dir)
        {
            int at = baseOff + dir;
            if (at < 0 || at + 16 > b.Length) throw new FormatException("a resource directory runs past its section");
            int n = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 14));
            for (int i = 0; i < n; i++)
            {
                uint nameField = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at + 16 + 8 * i));
                uint target = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at + 20 + 8 * i));
                ResourceKey key;
                if ((nameField & 0x80000000) != 0)
                {
                    int str = baseOff + (int)(nameField & 0x7fffffff);
                    int len = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(str));
                    key = ResourceKey.Of(Encoding.Unicode.GetString(b, str + 2, 2 * len));
                }
                else key = ResourceKey.Of(nameField);
                yield return (key, target);
            }
        }

        int Sub(uint target) => (target & 0x80000000) != 0 ? (int)(target & 0x7fffffff) : throw new FormatException("a resource leaf stands where a directory should");
        foreach ((ResourceKey type, uint t) in Entries(0))
            foreach ((ResourceKey name, uint n) in Entries(Sub(t)))
                foreach ((ResourceKey lang, uint leaf) in Entries(Sub(n)))
                {
                    if ((leaf & 0x80000000) != 0) throw new FormatException("the resource tree is deeper than three levels");
                    int e = baseOff + (int)leaf;
                    uint rva = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(e));
                    uint length = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(e + 4));
                    uint codePage = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(e + 8));
                    tree.Set(type, name, lang, new ResourceData(pe.Read(rva, length), rva, codePage));
                }
        return tree;
    }

    /// <summary>
    /// The section's bytes for a tree placed at <paramref name="sectionRva"/>: the directories, their names, the
    /// data entries, then the data of every resource that <paramref name="keep"/> does not leave where it lies.
    /// </summary>
    public byte[] Write(uint sectionRva, Func<ResourceData, bool> keep)
    {
        // Sizes first: every directory, then every name, then every data entry.
        int dirBytes = 16 + 8 * Types.Count
            + Types.Values.Sum(names => 16 + 8 * names.Count)
            + Types.Values.Sum(names => names.Values.Sum(langs => 16 + 8 * langs.Count));
        var strings = new Dictionary<string, int>(StringComparer.Ordinal);
        int stringAt = dirBytes;
        foreach (ResourceKey k in Types.Keys.Concat(Types.Values.SelectMany(n => n.Keys)).Concat(Types.Values.SelectMany(n => n.Values).SelectMany(l => l.Keys)))
            if (k.Name is string name && !strings.ContainsKey(name))
            {
                strings[name] = stringAt;
                stringAt += 2 + 2 * name.Length;
            }
        int entriesAt = (stringAt + 7) & ~7;
        int leafCount = All().Count();
        int dataAt = entriesAt + 16 * leafCount;

        var output = new List<byte>(new byte[dataAt]);
        var buffer = output;
        void PutU16(int at, int v) { buffer[at] = (byte)v; buffer[at + 1] = (byte)(v >> 8); }
        void PutU32(int at, uint v) { for (int i = 0; i < 4; i++) buffer[at + i] = (byte)(v >> (8 * i)); }
        foreach ((string name, int at) in strings)
        {
            PutU16(at, name.Length);
            byte[] text = Encoding.Unicode.GetBytes(name);
            for (int c = 0; c < text.Length; c++) buffer[at + 2 + c] = text[c];
        }

        int nextDir = 0, nextEntry = entriesAt;
        int Directory<TV>(SortedDictionary<ResourceKey, TV> level)
        {
            int at = nextDir;
            nextDir += 16 + 8 * level.Count;
            PutU16(at + 12, level.Keys.Count(k => k.Name != null));
            PutU16(at + 14, level.Keys.Count(k => k.Name == null));
            return at;
        }
        void Key(int at, ResourceKey k) => PutU32(at, k.Name is string n ? 0x80000000u | (uint)strings[n] : k.Id);

        // Breadth-first, so each level's directories lie together.
        int rootAt = Directory(Types);
        var nameDirs = new List<(int at, SortedDictionary<ResourceKey, SortedDictionary<ResourceKey, ResourceData>> names)>();
        int t = 0;
        foreach ((ResourceKey type, var names) in Types)
        {
            int at = Directory(names);
            Key(rootAt + 16 + 8 * t, type);
            PutU32(rootAt + 20 + 8 * t, 0x80000000u | (uint)at);
            nameDirs.Add((at, names));
            t++;
        }
        var langDirs = new List<(int at, SortedDictionary<ResourceKey, ResourceData> langs)>();
        foreach ((int at, var names) in nameDirs)
        {
            int j = 0;
            foreach ((ResourceKey name, var langs) in names)
            {
                int sub = Directory(langs);
                Key(at + 16 + 8 * j, name);
                PutU32(at + 20 + 8 * j, 0x80000000u | (uint)sub);
                langDirs.Add((sub, langs));
                j++;
            }
        }
        foreach ((int at, var langs) in langDirs)
        {
            int j = 0;
            foreach ((ResourceKey lang, ResourceData data) in langs)
            {
                Key(at + 16 + 8 * j, lang);
                PutU32(at + 20 + 8 * j, (uint)nextEntry);
                uint rva;
                if (data.Rva != 0 && keep(data)) rva = data.Rva;
                else
                {
                    while (output.Count % 8 != 0) output.Add(0);
                    rva = sectionRva + (uint)output.Count;
                    output.AddRange(data.Bytes);
                }
                PutU32(nextEntry, rva);
                PutU32(nextEntry + 4, (uint)data.Bytes.Length);
                PutU32(nextEntry + 8, data.CodePage);
                nextEntry += 16;
                j++;
            }
        }
        if (nextDir != dirBytes) throw new InvalidOperationException("resource directories miscounted");
        return [.. output];
    }

    /// <summary>The order the system looks entries up in: names first (by their upper case), then numbers.</summary>
    private sealed class KeyOrder : IComparer<ResourceKey>
    {
        public static readonly KeyOrder Instance = new();

        public int Compare(ResourceKey a, ResourceKey b)
        {
            if (a.Name != null && b.Name != null) return string.CompareOrdinal(a.Name.ToUpperInvariant(), b.Name.ToUpperInvariant()) is int c && c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
            if (a.Name != null) return -1;
            if (b.Name != null) return 1;
            return a.Id.CompareTo(b.Id);
        }
    }
}
