using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Writes the two music loops note by note: a relaxed lobby tune and a driving round beat.</summary>
internal static class MusicComposer
{
    private const int Bars = 8;

    // Chord roots and their triads as midi notes, one chord per bar.
    private static readonly int[][] LobbyChords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[][] RoundChords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
    private static readonly int[] LobbyMelody = [76, -1, 74, 72, 74, -1, 79, -1, 72, -1, 76, 74, 72, -1, 69, -1];
    private static readonly int[] RoundLead = [0, 1, 2, 1, 2, 0, 1, 2];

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
            // Bass on beats one and three.
            b.Tone(Waveform.Sine, Hz(chord[0] - 24), Hz(chord[0] - 24), t, beat * 1.5f, Envelope.Pluck(beat * 1.8f, 0.01f), 0.35f);
            b.Tone(Waveform.Sine, Hz(chord[0] - 17), Hz(chord[0] - 17), t + 2 * beat, beat * 1.5f, Envelope.Pluck(beat * 1.8f, 0.01f), 0.28f);
            // A plucked tune in eighths, its second half an answer to the first.
            for (int k = 0; k < 8; k++)
            {
                int n = LobbyMelody[(i % 2) * 8 + k];
                if (n < 0 || (i >= 4 && k % 4 == 3)) continue;
                float at = t + k * beat * 0.5f;
                b.Tone(Waveform.Square, Hz(n), Hz(n), at, beat * 0.4f, Envelope.Pluck(beat * 0.7f), 0.06f);
                b.Tone(Waveform.Sine, Hz(n + 12), Hz(n + 12), at, beat * 0.3f, Envelope.Pluck(beat * 0.5f), 0.04f);
            }
            // Light shaker on the off-beats.
            for (int k = 0; k < 4; k++) Hat(b, t + (k + 0.5f) * beat, 0.05f);
            Kick(b, t, 0.35f);
            Kick(b, t + 2.5f * beat, 0.25f);
        }
        return b.LowPass(9000f).Normalize(1f).Drive(1.6f).Normalize(0.8f).Build("music-lobby");
    }

    public static AudioClip Round(float bpm, string name)
    {
        float beat = 60f / bpm, bar = beat * 4f, eighth = beat / 2f;
        var b = new SoundBuilder(bar * Bars, 102, looping: true);
        for (int i = 0; i < Bars; i++)
        {
            int[] chord = RoundChords[i % RoundChords.Length];
            float t = i * bar;
            // Driving bass in eighths with an octave jump on the off-beats.
            for (int k = 0; k < 8; k++)
            {
                int n = chord[0] - 24 + (k % 2 == 1 ? 12 : 0);
                b.Tone(Waveform.Saw, Hz(n), Hz(n), t + k * eighth, eighth * 0.7f, new Envelope(0.003f, eighth * 0.5f, 0.5f, 0.03f), 0.16f);
            }
            // Four on the floor, snare on two and four, hats in eighths.
            for (int k = 0; k < 4; k++)
            {
                Kick(b, t + k * beat, 0.55f);
                if (k % 2 == 1) Snare(b, t + k * beat, 0.3f);
            }
            for (int k = 0; k < 8; k++) Hat(b, t + k * eighth, k % 2 == 1 ? 0.09f : 0.05f);
            // An arpeggio lead in the second half of the loop, to lift it.
            if (i >= 4)
                for (int k = 0; k < 8; k++)
                {
                    int n = chord[RoundLead[k]] + 12;
                    b.Tone(Waveform.Square, Hz(n), Hz(n), t + k * eighth, eighth * 0.6f, Envelope.Pluck(eighth * 1.2f), 0.06f);
                }
            // A stab of the chord on the bar's first beat.
            foreach (int n in chord)
                b.Tone(Waveform.Saw, Hz(n), Hz(n), t, beat * 0.3f, Envelope.Pluck(beat * 0.5f), 0.05f);
        }
        return b.LowPass(8000f).Normalize(1f).Drive(1.6f).Normalize(0.85f).Build(name);
    }

    private static float Hz(int midi) => SoundBuilder.NoteHz(midi);

    private static void Kick(SoundBuilder b, float at, float amplitude) =>
        b.Tone(Waveform.Sine, 160f, 45f, at, 0.12f, Envelope.Pluck(0.16f, 0.001f), amplitude);

    private static void Snare(SoundBuilder b, float at, float amplitude)
    {
        b.Noise(at, 0.12f, Envelope.Pluck(0.14f), amplitude, 7000f, 2500f);
        b.Tone(Waveform.Triangle, 220f, 180f, at, 0.06f, Envelope.Pluck(0.08f), amplitude * 0.6f);
    }

    // Hats need the low end taken out, so they are drawn apart and added back.
    private static void Hat(SoundBuilder b, float at, float amplitude)
    {
        var hat = new SoundBuilder(0.05f, (int)(at * 1000f) + 7).Noise(0f, 0.03f, Envelope.Pluck(0.035f), 1f).HighPass(6000f);
        b.Add(hat, at, amplitude);
    }
}
