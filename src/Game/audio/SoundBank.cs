using System.Runtime.CompilerServices;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Every clip of the game, synthesised once per process at start-up. The synthesiser is deterministic, so the
/// bank is the same on every run and can be shared by all worlds; the first world with a
/// <see cref="SoundCacheFolder"/> keeps the clips there for the next run of the same build, which reads them
/// instead of making them again. A sound file named after a clip
/// (<c>ram.wav</c>, <c>splash-water.wav</c>, …, or the same names in <c>.ogg</c>) in the game's <c>assets/sounds/</c> or in <c>sounds/</c> of the
/// data folder takes that clip's place for a world; the data folder's wins.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Tempo of the round loop; the timed arena round runs it faster.</summary>
    public const float RoundBpm = 128f;
    public const float ArenaBpm = 144f;
    public const string FolderName = "sounds";

    public const string CacheFileName = "sounds.bin";

    private static readonly Lock sharedLock = new();
    private static SoundBank? shared;
    private static readonly ConditionalWeakTable<AppInfo, SoundBank> byApp = [];
    private readonly AudioClip[] effects;
    private readonly AudioClip[] music;

    public static SoundBank Shared => SharedFor(null);

    private static SoundBank SharedFor(string? cacheFolder)
    {
        lock (sharedLock) return shared ??= Build(cacheFolder);
    }

    /// <summary>The game's own folder of replacement sounds.</summary>
    public static string GameFolder => Path.Combine(AppContext.BaseDirectory, "assets", FolderName);

    private SoundBank()
    {
        effects = Enum.GetValues<GameSound>().Select(SoundRecipes.Make).ToArray();
        music = [MusicComposer.Lobby(), MusicComposer.Round(RoundBpm, "music-round"), MusicComposer.Round(ArenaBpm, "music-arena")];
    }

    private SoundBank(AudioClip[] effects, AudioClip[] music)
    {
        this.effects = effects;
        this.music = music;
    }

    public AudioClip this[GameSound sound] => effects[(int)sound];
    public AudioClip this[GameMusic track] => music[(int)track];

    public IReadOnlyList<AudioClip> Effects => effects;

    /// <summary>Every clip, effects then music loops, in the order the cache keeps them.</summary>
    public IReadOnlyList<AudioClip> Clips => [.. effects, .. music];

    /// <summary>The clips read from <paramref name="cacheFolder"/> when a whole file of this build is there, else made and kept there.</summary>
    internal static SoundBank Build(string? cacheFolder)
    {
        if (cacheFolder == null) return new SoundBank();
        string file = Path.Combine(cacheFolder, CacheFileName);
        int effectCount = Enum.GetValues<GameSound>().Length, musicCount = Enum.GetValues<GameMusic>().Length;
        if (ClipCache.Read(file, CacheKey) is AudioClip[] clips && clips.Length == effectCount + musicCount)
            return new SoundBank(clips[..effectCount], clips[effectCount..]);
        var bank = new SoundBank();
        ClipCache.Write(file, CacheKey, bank.Clips);
        return bank;
    }

    /// <summary>The build of the synthesiser and its recipes: a cache written by any other build is not read.</summary>
    internal static string CacheKey { get; } = string.Join('/',
        typeof(SoundBank).Assembly.ManifestModule.ModuleVersionId, typeof(AudioClip).Assembly.ManifestModule.ModuleVersionId, AudioFormat.SampleRate);

    /// <summary>The file names a replacement may have: one per effect and music loop (or the same with <c>.ogg</c>).</summary>
    public static IEnumerable<string> FileNames => Shared.effects.Concat(Shared.music).Select(c => c.name + ".wav");

    /// <summary>The bank of the current world (the shared one outside a world).</summary>
    public static SoundBank Current => World.Current is { } w ? For(w.App) : Shared;

    /// <summary>The bank of an application: the shared clips, with its sound files in their place. Read once.</summary>
    public static SoundBank For(AppInfo app) => byApp.GetValue(app, a =>
        Load(SharedFor(a.Option<SoundCacheFolder>().Path), [GameFolder, Path.Combine(a.persistentDataPath, FolderName)]));

    /// <summary>
    /// The clips of <paramref name="bank"/> with those of the folders' WAV files in their place, later folders
    /// over earlier ones. A file that cannot be played, or names no clip, is reported in one line and left out.
    /// </summary>
    public static SoundBank Load(SoundBank bank, IEnumerable<string> folders)
    {
        AudioClip[] fx = (AudioClip[])bank.effects.Clone(), mu = (AudioClip[])bank.music.Clone();
        bool any = false;
        foreach (string folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (string file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
            {
                string ext = Path.GetExtension(file).ToLowerInvariant();
                if (ext is not (".wav" or ".ogg")) continue;
                string name = Path.GetFileNameWithoutExtension(file);
                int e = Array.FindIndex(fx, c => c.name == name), m = Array.FindIndex(mu, c => c.name == name);
                string shown = file;
                if (e < 0 && m < 0)
                {
                    Failures.Reporter.Report($"{shown} names no sound of the game (see the README for the names); it is not played");
                    continue;
                }
                try
                {
                    var clip = new AudioClip(name, ext == ".ogg" ? OggFileReader.ReadMono(file) : WavFileReader.ReadMono(file));
                    if (e >= 0) fx[e] = clip;
                    else mu[m] = clip;
                    any = true;
                }
                catch (Exception x) when (x is InvalidDataException or IOException or UnauthorizedAccessException)
                {
                    Failures.Reporter.Report($"{shown} cannot be played ({x.Message}); the built-in {name} plays");
                }
            }
        }
        return any ? new SoundBank(fx, mu) : bank;
    }
}

