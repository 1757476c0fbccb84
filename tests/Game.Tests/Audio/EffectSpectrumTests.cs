using Zindle.Engine;

namespace Zindle.Game.Tests.Audio;

public class EffectSpectrumTests
{
    // The clip's energy by band, a stretch of it set in the middle of silence so the window's taper hides nothing.
    private static SpectrumMeter Spectrum(GameSound sound, float fromSeconds = 0f, float seconds = 10f)
    {
        float[] clip = SoundBank.Shared[sound].samples;
        int from = (int)(fromSeconds * 44100), count = Math.Min(clip.Length - from, (int)(seconds * 44100));
        var padded = new float[count + SpectrumMeter.Size * 2];
        Array.Copy(clip, from, padded, SpectrumMeter.Size / 2, count);
        var m = new SpectrumMeter();
        m.Add(padded);
        return m;
    }

    [Theory]
    // A ram's first 30 ms crack above its thump.
    [InlineData(GameSound.Ram, 0f, 0.03f, 2000, 22050, 0.065, 1.0)]
    // Kills and coins ring clear in the middle of the range, with little of anything else.
    [InlineData(GameSound.Kill, 0f, 10f, 500, 2000, 0.95, 1.0)]
    [InlineData(GameSound.Coins, 0f, 10f, 500, 2000, 0.95, 1.0)]
    // The surf and the lava keep no hiss on top.
    [InlineData(GameSound.Waves, 0f, 10f, 4000, 22050, 0.0, 0.01)]
    [InlineData(GameSound.Lava, 0f, 10f, 4000, 22050, 0.0, 0.01)]
    [InlineData(GameSound.Waves, 0f, 10f, 2000, 22050, 0.0, 0.05)]
    [InlineData(GameSound.Lava, 0f, 10f, 2000, 22050, 0.0, 0.05)]
    public void Each_effect_puts_its_energy_where_it_is_heard_best(GameSound sound, float from, float seconds, double lowHz, double highHz, double least, double most)
    {
        double share = Spectrum(sound, from, seconds).Share(lowHz, highHz);
        Assert.InRange(share, least, most);
    }

    [Fact]
    public void The_engine_hum_at_full_speed_stays_well_under_the_round_s_music()
    {
        // As loud as the hum gets (its volume at top speed, the effects bus) against the music at its volume.
        var volumes = new AudioVolumes { masterVolume = 1f, musicVolume = AudioSettings.MusicVolume.Default, effectsVolume = AudioSettings.EffectsVolume.Default };
        double hum = LoudnessMeter.OfMono(SoundBank.Shared[GameSound.EngineHum].samples) + 20 * Math.Log10(SoundDirector.HumVolume * volumes.Gain(AudioBus.Effects));
        double music = LoudnessMeter.OfMono(SoundBank.Shared[GameMusic.Round].samples) + 20 * Math.Log10(volumes.Gain(AudioBus.Music));
        Assert.True(hum <= music - 10, $"the hum at {hum:0.0} LUFS, the music at {music:0.0} LUFS");
    }
}
