/*
 * Writes a few clips with ClipCache, then reads them back whole, under another key, or after the
 * file's bytes have been changed. Read must return either exactly what was written or null, and
 * Write must report failure by its result. The damage cases find their targets by byte offset, so
 * they depend on the file's layout and on the clips made here.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Audio;

/// <summary>The file that keeps made clips between runs: read back exactly, or not at all.</summary>
public class ClipCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets an empty folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("zindle-clipcache-").FullName;
    private string File1 => Path.Combine(root, "clips.bin");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Chosen to show up lossy storage: the smallest float above zero, a negative zero, and a name
    /// whose UTF-8 form has more bytes than characters. The order and the seven samples of the last
    /// clip matter to the damage offsets.
    /// </summary>
    private static AudioClip[] Clips() =>
    [
        new("ping", Enumerable.Range(0, 1001).Select(i => MathF.Sin(i * 0.05f)).ToArray()),
        new("thump", [0.5f, -0.25f, float.Epsilon, -0f, 1f]),
        new("lång", Enumerable.Range(0, 7).Select(i => i / 7f).ToArray()),
    ];

    [Fact]
    public void Clips_written_are_read_back_bit_for_bit_under_the_same_key_only()
    {
        AudioClip[] clips = Clips();
        Assert.True(ClipCache.Write(File1, "build-a", clips));
        AudioClip[] back = ClipCache.Read(File1, "build-a")!;
        Assert.Equal(clips.Select(c => c.name), back.Select(c => c.name));
        // Bits are compared because -0f equals 0f as a float, so a lost sign would go unseen.
        for (int i = 0; i < clips.Length; i++)
            Assert.Equal(clips[i].samples.Select(BitConverter.SingleToInt32Bits), back[i].samples.Select(BitConverter.SingleToInt32Bits));
        Assert.Null(ClipCache.Read(File1, "build-b"));
        Assert.Empty(Directory.GetFiles(root, "*.tmp"));
    }

    public static TheoryData<string> Damages => ["flip a bit in a sample", "flip a bit in a name", "flip a bit in the checksum", "one byte short",
        "one byte more", "a sample count made huge", "empty", "not ours", "missing"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_reads_as_none(string damage)
    {
        ClipCache.Write(File1, "k", Clips());
        byte[] b = File.ReadAllBytes(File1);
        // The middle clip's name is the landmark: its five bytes are followed by the sample count,
        // hence nameAt + 5 below.
        int nameAt = IndexOf(b, "thump"u8);
        // Counting back from the end, 8 bytes of checksum, three 4-byte samples and 2 more land
        // inside the last clip's fourth sample. The huge count is 2147483647 in little-endian
        // order, which must be refused before it is used as a size.
        byte[] damaged = damage switch
        {
            "flip a bit in a sample" => Flip(b, b.Length - 8 - 3 * 4 - 2),
            "flip a bit in a name" => Flip(b, nameAt + 1),
            "flip a bit in the checksum" => Flip(b, b.Length - 1),
            "one byte short" => b[..^1],
            "one byte more" => [.. b, 0],
            "a sample count made huge" => Set(b, nameAt + 5, [0xff, 0xff, 0xff, 0x7f]),
            "empty" => [],
            "not ours" => "RIFF....WAVEfmt "u8.ToArray(),
            _ => [],
        };
        // "missing" falls to the switch's default arm, whose empty array is not written.
        if (damage == "missing") File.Delete(File1);
        else File.WriteAllBytes(File1, damaged);
        Assert.Null(ClipCache.Read(File1, "k"));
    }

    [Fact]
    public void A_place_that_cannot_be_written_is_answered_false_and_leaves_nothing()
    {
        // An ordinary file stands where the folder should be, so nothing can be created below it;
        // the second attempt names an existing folder as the file.
        string notAFolder = Path.Combine(root, "file");
        File.WriteAllText(notAFolder, "x");
        Assert.False(ClipCache.Write(Path.Combine(notAFolder, "clips.bin"), "k", Clips()));
        Assert.False(ClipCache.Write(root, "k", Clips()));
        Assert.Empty(Directory.GetFiles(root, "*.tmp"));
    }

    /// <summary>
    /// Works on a copy and turns over one bit, the smallest damage a checksum has to notice.
    /// </summary>
    private static byte[] Flip(byte[] b, int at)
    {
        byte[] c = (byte[])b.Clone();
        c[at] ^= 0x10;
        return c;
    }

    private static byte[] Set(byte[] b, int at, byte[] value)
    {
        byte[] c = (byte[])b.Clone();
        value.CopyTo(c, at);
        return c;
    }

    private static int IndexOf(byte[] b, ReadOnlySpan<byte> part) => b.AsSpan().IndexOf(part);
}
