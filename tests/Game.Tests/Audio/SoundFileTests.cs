/*
 * Loads sound files over the built-in bank and checks which clips they replace, what is reported
 * for a refused file, and that the other effects stay the same objects. Wav builds a file in
 * memory, Put writes it below a root folder unique to the test, and SoundBank.Load is given the
 * folders. Heard listens to the failure reporter from construction to Dispose and keeps the lines
 * that mention this root, so a test can demand silence or exactly one line.
 */
using System.Buffers.Binary;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Audio;

public class SoundFileTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zindle-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> reported = [];

    public SoundFileTests() => Failures.Reporter.Reported += Heard;

    private void Heard(string line)
    {
        // The reporter is shared, so lines from tests running in parallel can arrive here too: the
        // unique root filters them out, and the lock guards the list.
        lock (reported) if (line.Contains(root, StringComparison.Ordinal)) reported.Add(line);
    }

    public void Dispose()
    {
        Failures.Reporter.Reported -= Heard;
        // Put creates the root, so a test that writes no file has none, and Directory.Delete would
        // throw.
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    // A WAV file of a rising ramp: tag 1 is PCM, 3 floating point.
    private static byte[] Wav(int channels, int rate, int bits, int frames, int tag = 1)
    {
        // Bytes in a frame, one sample per channel: 16-bit stereo takes 4, so 2205 frames make
        // 8820 bytes after the 44-byte header.
        int block = channels * bits / 8;
        var b = new byte[44 + frames * block];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes, hence 36 of the 44 header bytes plus the
        // data.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), (uint)(36 + frames * block));
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), (ushort)tag);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(28), (uint)(rate * block));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(32), (ushort)block);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(34), (ushort)bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), (uint)(frames * block));
        // Widths other than 16 bits keep zeros as data. The product is an int, so a ramp can have
        // at most about 71,000 frames before i * 30000 overflows.
        for (int i = 0; i < frames && bits == 16; i++)
            for (int c = 0; c < channels; c++)
                BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + (i * channels + c) * 2), (short)(i * 30000 / frames));
        return b;
    }

    private string Put(string folder, string file, byte[] bytes)
    {
        string dir = Path.Combine(root, folder);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, file), bytes);
        return dir;
    }

    /// <summary>
    /// The stereo file lasts a tenth of a second, as 2205 frames at 22.05 kHz; at 44.1 kHz in one
    /// channel that makes 4410 samples, the same as the first file.
    /// </summary>
    public static TheoryData<string, string, int> Files => new()
    {
        // What the file is, its name, and the samples it gives (0: refused, the built-in sound stays).
        { "16-bit mono at 44.1 kHz", "ram.wav", 4410 },
        { "16-bit stereo at 22.05 kHz", "splash-water.wav", 4410 },
        { "8-bit", "kill.wav", 0 },
        { "floating point", "coins.wav", 0 },
        { "cut short", "croak.wav", 0 },
        { "not a WAV at all", "fall.wav", 0 },
        { "a name of no sound", "rams.wav", 0 },
        { "a broken OGG", "go.ogg", 0 },
    };

    /// <summary>
    /// The cut at 30 bytes falls inside the format chunk, before any data. The file with a name of
    /// no sound has the same bytes as the first case, so only its name can get it refused.
    /// </summary>
    private static byte[] Bytes(string what) => what switch
    {
        "16-bit mono at 44.1 kHz" => Wav(1, 44100, 16, 4410),
        "16-bit stereo at 22.05 kHz" => Wav(2, 22050, 16, 2205),
        "8-bit" => Wav(1, 44100, 8, 4410),
        "floating point" => Wav(1, 44100, 32, 100, tag: 3),
        "cut short" => Wav(1, 44100, 16, 4410)[..30],
        "not a WAV at all" => "ID3 not a wave"u8.ToArray(),
        "a name of no sound" => Wav(1, 44100, 16, 4410),
        "a broken OGG" => "OggS and then nothing of a stream"u8.ToArray(),
        _ => throw new ArgumentException(what),
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_sound_file_takes_its_effect_s_place_and_a_wrong_one_says_so_in_one_line_and_leaves_the_built_in_sound(string what, string file, int samples)
    {
        string dir = Put("sounds", file, Bytes(what));
        SoundBank bank = SoundBank.Load(SoundBank.Shared, [dir]);
        string name = Path.GetFileNameWithoutExtension(file);
        // For "rams" no effect matches and both lookups give null, which is why the refused branch
        // compares whole banks instead.
        AudioClip? built = SoundBank.Shared.Effects.FirstOrDefault(c => c.name == name);
        AudioClip? now = bank.Effects.FirstOrDefault(c => c.name == name);
        if (samples > 0)
        {
            Assert.NotSame(built, now);
            Assert.Equal(samples, now!.samples.Length);
            // The ramp rises through the file and keeps its level.
            Assert.InRange(now.samples[^1], 0.9f, 0.92f);
            Assert.Empty(reported);
        }
        else
        {
            // With nothing replaced, Load must hand back the very bank it was given, not a copy.
            Assert.Same(SoundBank.Shared, bank);
            string line = Assert.Single(reported);
            Assert.Contains(Path.Combine(dir, file), line);
        }
        Assert.All(SoundBank.Shared.Effects.Where(c => c.name != name), c => Assert.Same(c, bank.Effects.Single(o => o.name == c.name)));
    }

    [Fact]
    public void An_Ogg_Vorbis_file_replaces_its_sound_too()
    {
        // A tenth of a second of 440 Hz at an eighth of full scale, encoded by ffmpeg's libvorbis.
        string dir = Put("sounds", "go.ogg", File.ReadAllBytes(Path.Combine(RepositoryRoot(), "tests", "Game.Tests", "Audio", "tone.ogg")));
        AudioClip go = SoundBank.Load(SoundBank.Shared, [dir])[GameSound.Go];
        Assert.NotSame(SoundBank.Shared[GameSound.Go], go);
        // The length may differ from a tenth of a second by up to 64 samples.
        Assert.InRange(go.samples.Length, 4410 - 64, 4410 + 64);
        double rms = Math.Sqrt(go.samples.Average(x => x * (double)x));
        // A sine's RMS is its peak divided by √2: 0.125 gives about 0.088, and the 10% margin
        // allows roughly 0.080 to 0.097.
        Assert.InRange(rms, 0.125 / Math.Sqrt(2) * 0.9, 0.125 / Math.Sqrt(2) * 1.1);
        Assert.Empty(reported);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the nearest folder holding a README.md, so one placed
        // in between would end the search too early.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no README.md above the tests");
    }

    [Fact]
    public void The_player_s_sounds_in_the_data_folder_win_over_the_game_s_and_the_game_plays_them()
    {
        // The lengths tell the files apart: 2000 samples for the game's click and 3000 for the
        // player's. The folder later in the list passed to Load must win.
        string game = Put("assets", "button.wav", Wav(1, 44100, 16, 2000));
        Put("data/sounds", "button.wav", Wav(1, 44100, 16, 3000));
        Put("data/sounds", "waves.wav", Wav(1, 44100, 16, 44100));
        Put("data/sounds", "lava.wav", Wav(1, 44100, 16, 44100));
        SoundBank both = SoundBank.Load(SoundBank.Shared, [game, Path.Combine(root, "data", "sounds")]);
        Assert.Equal(3000, both[GameSound.Button].samples.Length);

        using var g = new LiveGame(dataFolder: Path.Combine(root, "data"));
        using var probe = new SoundProbe(g.World);
        g.Tap("SetBtn");
        g.Seconds(0.2f);
        // Found by name, because the probe's own lookup compares with the clip in
        // SoundBank.Shared, which is not the player's.
        VoiceStart click = probe.Starts.Last(s => s.clip.name == "button");
        Assert.Equal(3000, click.clip.samples.Length);
        // The recording also holds the lobby's music, so the likeness can't be expected to come
        // near 1.
        Assert.True(probe.Likeness(click) > 0.3f, "the player's click is not what was heard");
        // The island's water or lava around it, from the lobby on.
        Assert.Equal(44100, g.World.FindObjectOfType<SoundDirector>()?.ambienceClip?.samples.Length);
        Assert.Empty(reported);
        Assert.Contains("button.wav", SoundBank.FileNames);
    }

    [Fact]
    public void The_README_names_every_sound_a_file_can_replace()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // A name counts only inside backticks, so a sound added to FileNames fails here until the
        // README lists it.
        Assert.All(SoundBank.FileNames, name => Assert.Contains($"`{name}`", readme));
    }
}
