using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Every clip of the game, synthesised once per process at start-up. The synthesiser is deterministic, so the
/// bank is the same on every run and can be shared by all worlds.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Tempo of the round loop; the timed arena round runs it faster.</summary>
    public const float RoundBpm = 128f;
    public const float ArenaBpm = 144f;

    private static readonly Lazy<SoundBank> shared = new(() => new SoundBank());
    private readonly AudioClip[] effects;
    private readonly AudioClip[] music;

    public static SoundBank Shared => shared.Value;

    private SoundBank()
    {
        effects = Enum.GetValues<GameSound>().Select(SoundRecipes.Make).ToArray();
        music = [MusicComposer.Lobby(), MusicComposer.Round(RoundBpm, "music-round"), MusicComposer.Round(ArenaBpm, "music-arena")];
    }

    public AudioClip this[GameSound sound] => effects[(int)sound];
    public AudioClip this[GameMusic track] => music[(int)track];

    public IReadOnlyList<AudioClip> Effects => effects;
}
