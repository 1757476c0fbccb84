using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Writes the two music loops note by note: a relaxed lobby tune and a driving round beat. The round loop is
/// drawn as separate parts (drums, bass, chords, melody) that are summed as they are, so each part can be
/// heard, and measured, on its own.
/// </summary>
public static class MusicComposer
{
    private const int Bars = 8;

    /// <summary>How loud each loop is on its own (before the volumes): the round's effects come on top of its beat.</summary>
    public const float LobbyLoudness = -12f;
    public const float RoundLoudness = -12f;

    // Chord roots and their triads as midi notes, one chord per bar.
    private static readonly int[][] LobbyChords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[][] RoundChords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
    private static readonly int[] LobbyMelody = [76, -1, 74, 72, 74, -1, 79, -1, 72, -1, 76, 74, 72, -1, 69, -1];
    // The round's tune in eighths, a bar a row (-1 rests): a call in the first four bars, its answer higher up.
    private static readonly int[][] RoundMelody =
    [
        [76, -1, 76, 79, 81, -1, 79, 76],
        [77, -1, 77, 76, 72, -1, 74, -1],
        [76, -1, 79, -1, 76, 74, 72, -1],
        [74, -1, 74, 76, 79, -1, -1, -1],
        [81, -1, 81, 83, 81, 79, 76, -1],
        [77, -1, 81, -1, 79, 77, 76, -1],
        [79, -1, 76, -1, 72, -1, 74, 76],
        [79, -1, -1, -1, 74, -1, -1, -1],
    ];

    /// <summary>The octave the round's melody sings in (C5 to B5), in hertz.</summary>
    public static (float low, float high) MelodyBand => (SoundBuilder.NoteHz(71.5f), SoundBuilder.NoteHz(83.5f));

    /// <summary>The parts of the round loop.</summary>
    public static readonly string[] RoundPartNames = ["drums", "bass", "chords", "melody"];

    public static AudioClip Lobby()
    {
        const float bpm = 100f;
        float beat = 60f / bpm, bar = beat * 4f;
        var b = new SoundBuilder(bar * Bars, 101, looping: true);
        for (int i = 0; i < Bars; i++)
        {
            int[] chord = LobbyChords[i % LobbyChords.Length];
            float t = i * bar;
            // A soft pad under everything.
            foreach (int n in chord)
                b.Tone(Waveform.Triangle, Hz(n), Hz(n), t, bar * 0.95f, new Envelope(0.3f, 0.5f, 0.6f, 0.4f), 0.09f, 4f, 0.004f);
            // Bass on beats one and three, with a little edge so it reads on small speakers.
            b.Tone(Waveform.Sine, Hz(chord[0] - 24), Hz(chord[0] - 24), t, beat * 1.5f, Envelope.Pluck(beat * 1.8f, 0.01f), 0.2f);
            b.Tone(Waveform.Triangle, Hz(chord[0] - 12), Hz(chord[0] - 12), t, beat * 1.2f, Envelope.Pluck(beat * 1.4f, 0.01f), 0.1f);
            b.Tone(Waveform.Sine, Hz(chord[0] - 17), Hz(chord[0] - 17), t + 2 * beat, beat * 1.5f, Envelope.Pluck(beat * 1.8f, 0.01f), 0.16f);
            // A plucked tune in eighths, its second half an answer to the first.
            for (int k = 0; k < 8; k++)
            {
                int n = LobbyMelody[(i % 2) * 8 + k];
                if (n < 0 || (i >= 4 && k % 4 == 3)) continue;
                float at = t + k * beat * 0.5f;
                b.Tone(Waveform.Square, Hz(n), Hz(n), at, beat * 0.4f, Envelope.Pluck(beat * 0.7f), 0.07f);
                b.Tone(Waveform.Triangle, Hz(n), Hz(n), at, beat * 0.4f, Envelope.Pluck(beat * 0.8f), 0.12f);
                b.Tone(Waveform.Sine, Hz(n + 12), Hz(n + 12), at, beat * 0.3f, Envelope.Pluck(beat * 0.5f), 0.04f);
            }
            // Light shaker on the off-beats.
            for (int k = 0; k < 4; k++) Hat(b, t + (k + 0.5f) * beat, 0.05f);
            Kick(b, t, 0.3f);
            Kick(b, t + 2.5f * beat, 0.2f);
        }
        return b.LowPass(9000f).Normalize(1f).Drive(1.6f).NormalizeLoudness(LobbyLoudness).Limit(1.4f).NormalizeLoudness(LobbyLoudness).Build("music-lobby");
    }

    public static AudioClip Round(float bpm, string name)
    {
        SoundBuilder[] parts = RoundParts(bpm);
        var sum = new SoundBuilder(parts[0].seconds, 102, looping: true);
        foreach (SoundBuilder p in parts) sum.Add(p);
        // Kick and snare together make the loop's peaks; rounded off here, the master bus's limiter is left
        // for the pile-ups (at the default volumes the loop alone stays under its ceiling).
        return sum.NormalizeLoudness(RoundLoudness).Limit(1.4f).NormalizeLoudness(RoundLoudness).Build(name);
    }

    /// <summary>The round loop's parts in the order of <see cref="RoundPartNames"/>, each the length of the loop.</summary>
    public static SoundBuilder[] RoundParts(float bpm)
    {
        float beat = 60f / bpm, bar = beat * 4f, eighth = beat / 2f, length = bar * Bars;
        var drums = new SoundBuilder(length, 102, looping: true);
        var bass = new SoundBuilder(length, 103, looping: true);
        var chords = new SoundBuilder(length, 104, looping: true);
        var melody = new SoundBuilder(length, 105, looping: true);
        for (int i = 0; i < Bars; i++)
        {
            int[] chord = RoundChords[i % RoundChords.Length];
            float t = i * bar;
            // Four on the floor, snare on two and four, hats in eighths.
            for (int k = 0; k < 4; k++)
            {
                Kick(drums, t + k * beat, 0.26f);
                if (k % 2 == 1) Snare(drums, t + k * beat, 0.25f);
            }
            for (int k = 0; k < 8; k++) Hat(drums, t + k * eighth, k % 2 == 1 ? 0.1f : 0.06f);
            // Driving bass in eighths, root and octave, an octave above the kick so the two stay apart.
            for (int k = 0; k < 8; k++)
            {
                int n = chord[0] - 12 + (k % 2 == 1 ? 12 : 0);
                bass.Tone(Waveform.Saw, Hz(n), Hz(n), t + k * eighth, eighth * 0.7f, new Envelope(0.004f, eighth * 0.5f, 0.5f, 0.03f), 0.14f);
            }
            // The chord as a soft pad below the tune, with a short stab on the bar's first beat.
            foreach (int n in chord)
            {
                // Held to the next chord, so there is no hole before the loop comes round.
                chords.Tone(Waveform.Triangle, Hz(n - 12), Hz(n - 12), t, bar, new Envelope(0.05f, 0.4f, 0.5f, 0.15f), 0.05f, 5f, 0.003f);
                chords.Tone(Waveform.Triangle, Hz(n), Hz(n), t, beat * 0.3f, Envelope.Pluck(beat * 0.5f), 0.04f);
            }
            // The tune: a held note where a rest follows.
            int[] row = RoundMelody[i];
            for (int k = 0; k < 8; k++)
            {
                int n = row[k];
                if (n < 0) continue;
                int held = 1;
                while (k + held < 8 && row[k + held] < 0 && held < 3) held++;
                float at = t + k * eighth, len = eighth * (held - 0.25f);
                var env = new Envelope(0.006f, eighth * 0.6f, 0.55f, 0.05f);
                melody.Tone(Waveform.Triangle, Hz(n), Hz(n), at, len, env, 0.2f, 5.5f, held > 1 ? 0.005f : 0f);
                melody.Tone(Waveform.Square, Hz(n), Hz(n), at, len, env, 0.035f);
            }
        }
        // The bass keeps its body and loses its fizz; the tune stays round.
        bass.LowPass(700f).LowPass(1400f);
        chords.LowPass(2500f);
        melody.LowPass(5000f);
        return [drums, bass, chords, melody];
    }

    private static float Hz(int midi) => SoundBuilder.NoteHz(midi);

    // A short thump with a click on top, so it is felt and heard on small speakers alike.
    private static void Kick(SoundBuilder b, float at, float amplitude)
    {
        b.Tone(Waveform.Sine, 150f, 55f, at, 0.09f, Envelope.Pluck(0.11f, 0.001f), amplitude);
        b.Tone(Waveform.Triangle, 1200f, 400f, at, 0.008f, Envelope.Pluck(0.01f, 0.0005f), amplitude * 0.25f);
    }

    private static void Snare(SoundBuilder b, float at, float amplitude)
    {
        var noise = new SoundBuilder(0.2f, (int)(at * 1000f) + 3).Noise(0f, 0.12f, Envelope.Pluck(0.14f), 1f, 7000f, 2500f).HighPass(500f);
        b.Add(noise, at, amplitude);
        b.Tone(Waveform.Triangle, 220f, 180f, at, 0.06f, Envelope.Pluck(0.08f), amplitude * 0.6f);
    }

    // Hats need the low end taken out, so they are drawn apart and added back.
    private static void Hat(SoundBuilder b, float at, float amplitude)
    {
        var hat = new SoundBuilder(0.05f, (int)(at * 1000f) + 7).Noise(0f, 0.03f, Envelope.Pluck(0.035f), 1f).HighPass(6000f);
        b.Add(hat, at, amplitude);
    }
}
