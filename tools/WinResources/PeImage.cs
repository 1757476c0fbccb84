/*
 * Parses a PE file's headers into offsets and a section list, then edits the bytes in memory;
 * writing them back to disk is the caller's job. Bytes is the live file and Sections a parsed copy
 * of its section table, so each edit must change both. A caller replacing the last section removes
 * it, asks NextSectionAddress for the new place, adds the section, points the directory at it and
 * only then calls UpdateChecksum, which reads the whole file.
 */
using System.Buffers.Binary;

namespace Zindle.WinResources;

/// <summary>
/// A Windows program's headers as far as resources need them: the sections, the resource directory's place and
/// the fields that grow with a new section. Reads and writes the file's bytes in place.
/// </summary>
public sealed class PeImage
{
    /// <summary>
    /// Indexes into the header's table of data directories, where each entry is an address and a
    /// size of four bytes each.
    /// </summary>
    public const int ResourceDirectory = 2;
    public const int SecurityDirectory = 4;
    private const int SectionHeaderSize = 40;

    public sealed class Section
    {
        public string Name = "";
        public uint VirtualSize, VirtualAddress, RawSize, RawPointer, Characteristics;
        /// <summary>
        /// The larger size counts, because memory can outgrow the file's data and file padding can
        /// outgrow the memory size; the next section must clear both.
        /// </summary>
        public uint End => VirtualAddress + Math.Max(VirtualSize, RawSize);
    }

    public List<byte> Bytes { get; }
    public List<Section> Sections { get; } = [];
    /// <summary>
    /// Offsets into Bytes, found once. They stay valid because sections are added and removed
    /// behind the headers, which never shift.
    /// </summary>
    private readonly int optional;
    private readonly int directories;
    private readonly int directoryCount;
    private readonly int sectionTable;

    /// <summary>
    /// These fields sit at the same offsets in 32-bit and 64-bit optional headers, so no case is
    /// needed here.
    /// </summary>
    public uint SectionAlignment => U32(optional + 32);
    public uint FileAlignment => U32(optional + 36);
    public uint SizeOfHeaders => U32(optional + 60);
    public ushort Subsystem => U16(optional + 68);

    public PeImage(byte[] file)
    {
        // Must come first, since U16 and U32 read from Bytes.
        Bytes = [.. file];
        if (file.Length < 0x40 || file[0] != 'M' || file[1] != 'Z') throw new FormatException("not a Windows program (no MZ header)");
        // The field at 0x3c holds the PE header's offset; one too large for an int turns negative
        // and is refused. The 24 bytes checked are the 4-byte signature and the 20-byte file
        // header, after which the optional header starts.
        int pe = (int)U32(0x3c);
        if (pe < 0 || pe + 24 > file.Length || U32(pe) != 0x00004550) throw new FormatException("not a Windows program (no PE header)");
        int count = U16(pe + 6);
        int optionalSize = U16(pe + 20);
        optional = pe + 24;
        // 0x10b marks a 32-bit image and 0x20b a 64-bit one, whose wider fields push the
        // directories from 96 to 112. The directory count lies just before them in both.
        ushort magic = U16(optional);
        (directories, directoryCount) = magic switch
        {
            0x10b => (optional + 96, (int)U32(optional + 92)),
            0x20b => (optional + 112, (int)U32(optional + 108)),
            _ => throw new FormatException($"unknown optional header 0x{magic:x}"),
        };
        // The security entry has the highest index used here, so passing this check covers both
        // constants; Directory itself does not check its index.
        if (directoryCount <= SecurityDirectory) throw new FormatException("the program has no resource directory entry");
        sectionTable = optional + optionalSize;
        for (int i = 0; i < count; i++)
        {
            int at = sectionTable + i * SectionHeaderSize;
            Sections.Add(new Section
            {
                Name = System.Text.Encoding.ASCII.GetString(file, at, 8).TrimEnd('\0'),
                VirtualSize = U32(at + 8),
                VirtualAddress = U32(at + 12),
                RawSize = U32(at + 16),
                RawPointer = U32(at + 20),
                Characteristics = U32(at + 36),
            });
        }
    }

    /// <summary>
    /// For the security directory the first value is a file offset, not a memory address.
    /// </summary>
    public (uint rva, uint size) Directory(int index) => (U32(directories + 8 * index), U32(directories + 8 * index + 4));

    /// <summary>Where the sections' raw data ends; bytes past it (a bundle, a signature) are the overlay.</summary>
    public uint ImageEnd => Sections.Count == 0 ? SizeOfHeaders : Sections.Max(s => s.RawPointer + s.RawSize);

    public Section? SectionAt(uint rva) => Sections.FirstOrDefault(s => rva >= s.VirtualAddress && rva < s.End);

    /// <summary>The bytes at <paramref name="rva"/>, which must lie in a section's raw data.</summary>
    public byte[] Read(uint rva, uint size)
    {
        // Turns a memory address into a file offset: with a section at 0x3000 whose data starts at
        // 0x800, address 0x3010 is read from 0x810. The sums are done in long so that a huge size
        // cannot wrap past the check.
        Section s = SectionAt(rva) ?? throw new FormatException($"address 0x{rva:x} lies in no section");
        long off = s.RawPointer + (long)(rva - s.VirtualAddress);
        if (rva - s.VirtualAddress + (long)size > s.RawSize || off + size > Bytes.Count) throw new FormatException($"data at 0x{rva:x} runs past its section");
        return Bytes.GetRange((int)off, (int)size).ToArray();
    }

    /// <summary>Drops the last section, whose raw data must end the file.</summary>
    public void RemoveLastSection()
    {
        Section last = Sections[^1];
        // The section must be last in the file, in the table and in memory, so that cutting it
        // leaves no gap.
        if (last.RawPointer + last.RawSize != Bytes.Count || Sections.Any(s => s != last && s.VirtualAddress > last.VirtualAddress))
            throw new InvalidOperationException("only the last section at the end of the file can be dropped");
        Bytes.RemoveRange((int)last.RawPointer, Bytes.Count - (int)last.RawPointer);
        Sections.RemoveAt(Sections.Count - 1);
        // Sections.Count is now the dropped section's index. Its header is zeroed because
        // AddSection refuses a slot that holds anything.
        int at = sectionTable + Sections.Count * SectionHeaderSize;
        for (int i = 0; i < SectionHeaderSize; i++) Bytes[at + i] = 0;
        // Offset 8 holds the total size of initialized data, which AddSection raises again by the
        // new section's raw size.
        SetU32(optional + 8, U32(optional + 8) - last.RawSize);
        WriteCounts();
    }

    /// <summary>The address a section added now would get.</summary>
    public uint NextSectionAddress => Align(Sections.Max(s => s.End), SectionAlignment);

    /// <summary>Adds a section of initialized, read-only data after the others, at the end of the file.</summary>
    public Section AddSection(string name, byte[] data)
    {
        int at = sectionTable + Sections.Count * SectionHeaderSize;
        // The header table may grow only up to the first section's data or the declared header
        // size, whichever comes first.
        uint firstRaw = Sections.Where(s => s.RawSize > 0).Select(s => s.RawPointer).DefaultIfEmpty(SizeOfHeaders).Min();
        if (at + SectionHeaderSize > Math.Min(SizeOfHeaders, firstRaw))
            throw new InvalidOperationException("no room in the headers for another section");
        for (int i = 0; i < SectionHeaderSize; i++)
            if (Bytes[at + i] != 0) throw new InvalidOperationException("the headers hold something where another section would go");
        // VirtualSize keeps the true length while RawSize is padded: 0x234 bytes at a file
        // alignment of 0x200 take 0x400 in the file. RawPointer is worked out before the padding
        // below changes Bytes.Count.
        var s = new Section
        {
            Name = name,
            VirtualAddress = NextSectionAddress,
            VirtualSize = (uint)data.Length,
            RawSize = Align((uint)data.Length, FileAlignment),
            RawPointer = Align((uint)Bytes.Count, FileAlignment),
            Characteristics = 0x40000040, // initialized data, readable
        };
        while (Bytes.Count < s.RawPointer) Bytes.Add(0);
        Bytes.AddRange(data);
        while (Bytes.Count < s.RawPointer + s.RawSize) Bytes.Add(0);
        // Bytes 24 to 35, the relocation and line number fields, stay zero.
        byte[] header = new byte[SectionHeaderSize];
        System.Text.Encoding.ASCII.GetBytes(name.PadRight(8, '\0')[..8]).CopyTo(header, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(8), s.VirtualSize);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(12), s.VirtualAddress);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(16), s.RawSize);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(20), s.RawPointer);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(36), s.Characteristics);
        for (int i = 0; i < SectionHeaderSize; i++) Bytes[at + i] = header[i];
        // Has to precede WriteCounts, which takes the count and image size from Sections.
        Sections.Add(s);
        SetU32(optional + 8, U32(optional + 8) + s.RawSize);
        WriteCounts();
        return s;
    }

    public void RenameSection(Section s, string name)
    {
        // The section must be one of this image's own, as its index in the list locates its
        // header.
        int at = sectionTable + Sections.IndexOf(s) * SectionHeaderSize;
        byte[] n = System.Text.Encoding.ASCII.GetBytes(name.PadRight(8, '\0')[..8]);
        for (int i = 0; i < 8; i++) Bytes[at + i] = n[i];
        s.Name = name;
    }

    public void SetDirectory(int index, uint rva, uint size)
    {
        SetU32(directories + 8 * index, rva);
        SetU32(directories + 8 * index + 4, size);
    }

    /// <summary>Sets the header's checksum the way the system's image tools compute it, if it had one.</summary>
    public void UpdateChecksum()
    {
        int field = optional + 64;
        // A zero checksum means none was set, and it stays so.
        if (U32(field) == 0) return;
        ulong sum = 0;
        for (int i = 0; i < Bytes.Count; i += 2)
        {
            // The checksum's own two words count as zero, so the old value does not affect the new
            // one.
            if (i == field || i == field + 2) continue;
            uint word = Bytes[i] | (uint)(i + 1 < Bytes.Count ? Bytes[i + 1] << 8 : 0);
            sum += word;
            // Folds the carry back into the low 16 bits: 0x1fffe becomes 0xffff. One more fold
            // after the loop catches a sum left at 0x10000.
            sum = (sum & 0xffff) + (sum >> 16);
        }
        sum = (sum & 0xffff) + (sum >> 16);
        SetU32(field, (uint)sum + (uint)Bytes.Count);
    }

    private void WriteCounts()
    {
        int pe = optional - 24;
        SetU16(pe + 6, (ushort)Sections.Count);
        // Offset 56 is the image's size in memory, rounded up to whole section alignments.
        SetU32(optional + 56, Align(Sections.Max(s => s.End), SectionAlignment));
    }

    /// <summary>
    /// Rounds up to a multiple: 0x1234 to 0x200 gives 0x1400, and an exact multiple stays as it is.
    /// </summary>
    public static uint Align(uint v, uint to) => to == 0 ? v : (v + to - 1) / to * to;

    private ushort U16(int at) => (ushort)(Bytes[at] | Bytes[at + 1] << 8);
    private uint U32(int at) => (uint)(Bytes[at] | Bytes[at + 1] << 8 | Bytes[at + 2] << 16 | Bytes[at + 3] << 24);

    private void SetU16(int at, ushort v)
    {
        Bytes[at] = (byte)v;
        Bytes[at + 1] = (byte)(v >> 8);
    }

    private void SetU32(int at, uint v)
    {
        for (int i = 0; i < 4; i++) Bytes[at + i] = (byte)(v >> (8 * i));
    }
}
