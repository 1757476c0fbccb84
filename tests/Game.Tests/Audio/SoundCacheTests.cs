/*
 * Checks that SoundBank.Build gives the same clips whether its cache file is absent, damaged,
 * written under another key or one clip short, and that it leaves a file ClipCache can read back.
 * xUnit makes a new instance for each case, so each one starts with its own empty folder, which
 * Dispose deletes. SoundBank.Shared is the reference that SameSound compares the results with.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Audio;

/// <summary>The synthesised clips kept between runs: the next run reads the same sound, and a bad file is made again.</summary>
public class SoundCacheTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zindle-soundcache-").FullName;
    private string File1 => Path.Combine(root, SoundBank.CacheFileName);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static void SameSound(SoundBank expected, SoundBank actual)
    {
        Assert.Equal(expected.Clips.Select(c => c.name), actual.Clips.Select(c => c.name));
        for (int i = 0; i < expected.Clips.Count; i++)
            Assert.True(expected.Clips[i].samples.AsSpan().SequenceEqual(actual.Clips[i].samples), $"{expected.Clips[i].name} differs");
        // Equal clips could still be handed out for the wrong sound, so the lookup by enum is
        // compared too.
        foreach (GameSound s in Enum.GetValues<GameSound>()) Assert.Equal(expected[s].name, actual[s].name);
        foreach (GameMusic m in Enum.GetValues<GameMusic>()) Assert.Equal(expected[m].name, actual[m].name);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("damaged")]
    [InlineData("of another build")]
    [InlineData("of this build, with a clip too few")]
    public void The_next_run_reads_the_clips_this_run_made_and_a_bad_file_is_made_again(string before)
    {
        SoundBank made = SoundBank.Shared;
        switch (before)
        {
            case "damaged":
                ClipCache.Write(File1, SoundBank.CacheKey, made.Clips);
                byte[] b = File.ReadAllBytes(File1);
                // One flipped bit leaves the length as it was, so the damage shows only in the
                // content.
                b[b.Length / 2] ^= 0x40;
                File.WriteAllBytes(File1, b);
                break;
            case "of another build":
                // Silence under another key must not play.
                ClipCache.Write(File1, "another build", made.Clips.Select(c => new AudioClip(c.name, new float[c.samples.Length])).ToList());
                break;
            case "of this build, with a clip too few":
                // The key matches here, so only the clips themselves can give the file away.
                ClipCache.Write(File1, SoundBank.CacheKey, made.Clips.Skip(1).ToList());
                break;
        }

        SameSound(made, SoundBank.Build(root));
        // The file is whole now: the next run reads it instead of synthesising.
        Assert.NotNull(ClipCache.Read(File1, SoundBank.CacheKey));
        SameSound(made, SoundBank.Build(root));
    }
}
