/*
 * Checks that BlobCache gives back exactly the blocks it wrote under the same key, and null for
 * another key or a changed file. Each test works on a file in its own temporary folder, which
 * Dispose deletes. The damage cases write a good file first, alter its bytes through Flip or Set,
 * and read it again with the right key, so only the damage can explain a null.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Persistence;

/// <summary>The file that keeps made byte blocks between runs: read back exactly, or not at all.</summary>
public class BlobCacheTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zindle-blobcache-").FullName;
    private string File1 => Path.Combine(root, "blobs.bin");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// One short block, one empty block and one of 5000 bytes, so that lengths of zero and lengths
    /// above one byte's range both occur. The cast wraps at 256: i = 37 gives 259, stored as 3.
    /// </summary>
    private static byte[][] Blobs() => [[1, 2, 3, 250], [], [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))]];

    [Fact]
    public void Blocks_written_are_read_back_exactly_under_the_same_key_only()
    {
        byte[][] blobs = Blobs();
        Assert.True(BlobCache.Write(File1, "build-a/font/48", blobs));
        byte[][] back = BlobCache.Read(File1, "build-a/font/48")!;
        Assert.Equal(blobs, back);
        Assert.Null(BlobCache.Read(File1, "build-b/font/48"));
        Assert.Null(BlobCache.Read(File1, "build-a/font/96"));
        // A finished write leaves no temporary file beside the real one.
        Assert.Empty(Directory.GetFiles(root, "*.tmp"));
    }

    public static TheoryData<string> Damages => ["flip a bit in a block", "flip a bit in the key", "flip a bit in the checksum",
        "one byte short", "one byte more", "a length made huge", "empty", "not ours", "missing"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_reads_as_none(string damage)
    {
        BlobCache.Write(File1, "key", Blobs());
        byte[] b = File.ReadAllBytes(File1);
        int keyAt = b.AsSpan().IndexOf("key"u8);
        // Offsets follow the file's layout: the sum is the last 8 bytes, so Length - 8 - 100 falls
        // inside the 5000-byte block. The huge length is written 4 bytes past the end of the
        // three-byte key. "missing" takes the default arm, whose result is not used because the
        // file is deleted instead.
        byte[] damaged = damage switch
        {
            "flip a bit in a block" => Flip(b, b.Length - 8 - 100),
            "flip a bit in the key" => Flip(b, keyAt + 1),
            "flip a bit in the checksum" => Flip(b, b.Length - 1),
            "one byte short" => b[..^1],
            "one byte more" => [.. b, 0],
            "a length made huge" => Set(b, keyAt + 3 + 4, [0xff, 0xff, 0xff, 0x7f]),
            "empty" => [],
            "not ours" => "ZNDCLIP1 another file"u8.ToArray(),
            _ => [],
        };
        if (damage == "missing") File.Delete(File1);
        else File.WriteAllBytes(File1, damaged);
        Assert.Null(BlobCache.Read(File1, "key"));
    }

    [Fact]
    public void A_place_that_cannot_be_written_is_answered_false_and_leaves_nothing()
    {
        string notAFolder = Path.Combine(root, "file");
        File.WriteAllText(notAFolder, "x");
        // Here the parent is a regular file, so no folder can be there; in the next call the
        // target itself is an existing folder.
        Assert.False(BlobCache.Write(Path.Combine(notAFolder, "blobs.bin"), "k", Blobs()));
        Assert.False(BlobCache.Write(root, "k", Blobs()));
        Assert.Empty(Directory.GetFiles(root, "*.tmp"));
    }

    [Fact]
    public void The_sum_changes_with_any_byte_and_not_with_nothing()
    {
        byte[] data = [.. Enumerable.Range(0, 100).Select(i => (byte)i)];
        ulong sum = BlobCache.Sum(data);
        Assert.Equal(sum, BlobCache.Sum((byte[])data.Clone()));
        Assert.NotEqual(sum, BlobCache.Sum(Flip(data, 50)));
        Assert.NotEqual(sum, BlobCache.Sum(data[..^1]));
    }

    private static byte[] Flip(byte[] b, int at)
    {
        // Works on a copy, so the caller's array stays good for further comparisons.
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
}
