/*
 * Turns a GameSound into a finished audio clip by arithmetic alone, with no sound files read here.
 * Make picks the recipe: short effects are chained inline on a SoundBuilder, while the splash, the
 * fanfare and the two ambience loops have methods of their own because they run over tables of
 * times or longer layers. Notes and Crack return unfinished builders, so a recipe can layer more
 * on them before it calls Build. Within a chain the order is part of the sound, since a filter or
 * a level step works on what has been mixed so far. No state is kept between calls apart from one
 * constant envelope.
 */
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>How each effect is synthesised. Short, punchy and each with its own shape, so they tell apart in a busy round.</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Holds one level for the whole tone, with short ramps of 5 ms and 20 ms at the ends so that
    /// it does not click. The looping recipes pass an envelope of 0, 0, 1, 0 instead, because even
    /// these short ramps would be heard as a dip at each join.
    /// </summary>
    private static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.02f);

    /// <summary>
    /// Each call synthesises the clip again, and a value without an arm throws, so a new GameSound
    /// needs a recipe here. Mind the order when editing a chain: MagmaHiss filters its noise at
    /// 1500 Hz before adding the 70 Hz thump, which that high-pass would otherwise strip out, and
    /// Ram adds its crack after Drive so the crack stays undistorted. Normalize comes last before
    /// Build and sets how loud effects are against each other, from 0.5 for the toggle to 0.95 for
    /// a ram. Each recipe has its own seed number.
    /// </summary>
    public static AudioClip Make(GameSound sound) => sound switch
    {
        // A thump with a bright crack of metal on top, so a hit cuts through the beat.
        GameSound.Ram => new SoundBuilder(0.3f, 11)
            .Tone(Waveform.Sine, 170f, 70f, 0f, 0.16f, Envelope.Pluck(0.16f), 0.7f)
            .Noise(0f, 0.07f, Envelope.Pluck(0.07f), 0.5f, 4000f, 600f)
            .Drive(2f)
            .Add(Crack(0.05f, 111), 0f, 0.9f)
            .Tone(Waveform.Square, 1450f, 1150f, 0f, 0.035f, Envelope.Pluck(0.04f, 0.0005f), 0.22f)
            .Normalize(0.95f).Build("ram"),
        GameSound.TailBoost => new SoundBuilder(0.4f, 12)
            .Noise(0f, 0.35f, new Envelope(0.08f, 0.27f, 0f, 0.03f), 0.9f, 400f, 7000f)
            .Tone(Waveform.Saw, 180f, 900f, 0f, 0.3f, new Envelope(0.05f, 0.25f, 0f, 0.02f), 0.25f)
            .HighPass(120f).Normalize(0.8f).Build("tail-boost"),
        GameSound.SidePush => new SoundBuilder(0.18f, 13)
            .Tone(Waveform.Triangle, 330f, 170f, 0f, 0.14f, Envelope.Pluck(0.14f), 0.9f)
            .Noise(0f, 0.02f, Envelope.Pluck(0.02f), 0.5f, 6000f, 2000f)
            .Normalize(0.75f).Build("side-push"),
        GameSound.Fall => new SoundBuilder(0.6f, 14)
            .Tone(Waveform.Sine, 1100f, 220f, 0f, 0.55f, new Envelope(0.01f, 0.1f, 0.8f, 0.05f), 0.7f, 9f, 0.03f)
            .Tone(Waveform.Triangle, 550f, 110f, 0f, 0.55f, new Envelope(0.01f, 0.1f, 0.6f, 0.05f), 0.3f)
            .Normalize(0.6f).Build("fall"),
        GameSound.Splash => Splash(),
        GameSound.MagmaHiss => new SoundBuilder(1.1f, 16)
            .Noise(0f, 0.9f, new Envelope(0.01f, 0.4f, 0.5f, 0.2f), 0.9f, 9000f, 3000f)
            .HighPass(1500f)
            .Tone(Waveform.Sine, 70f, 40f, 0f, 0.6f, Envelope.Pluck(0.6f), 0.6f)
            .Noise(0.05f, 0.3f, Envelope.Pluck(0.3f), 0.5f, 600f, 200f)
            .Normalize(0.8f).Build("magma-hiss"),
        // A clear bell-like pair in the middle of the range, over the beat and under the hisses.
        GameSound.Kill => Notes(0.45f, 17, Waveform.Triangle, 0.12f, [(76, 0f), (83, 0.08f)], 0.8f)
            .Tone(Waveform.Sine, SoundBuilder.NoteHz(83), SoundBuilder.NoteHz(83), 0.08f, 0.2f, Envelope.Pluck(0.3f), 0.3f)
            .Normalize(0.85f).Build("kill"),
        GameSound.PlayerKill => Notes(0.7f, 18, Waveform.Square, 0.1f, [(72, 0f), (76, 0.06f), (79, 0.12f), (84, 0.18f), (88, 0.24f)], 0.9f)
            .Tone(Waveform.Sine, 2093f, 2093f, 0.24f, 0.3f, Envelope.Pluck(0.4f), 0.25f, 12f, 0.01f)
            .Normalize(0.95f).Build("player-kill"),
        GameSound.PlayerDeath => new SoundBuilder(0.9f, 19)
            .Tone(Waveform.Saw, 440f, 90f, 0f, 0.75f, new Envelope(0.01f, 0.3f, 0.6f, 0.1f), 0.5f, 6f, 0.02f)
            .Tone(Waveform.Sine, 110f, 40f, 0f, 0.3f, Envelope.Pluck(0.3f), 0.8f)
            .LowPass(3000f).Normalize(0.9f).Build("player-death"),
        GameSound.ReviveTick => new SoundBuilder(0.12f, 20)
            .Tone(Waveform.Sine, 988f, 988f, 0f, 0.08f, Envelope.Pluck(0.1f), 0.8f)
            .Tone(Waveform.Square, 1976f, 1976f, 0f, 0.02f, Envelope.Pluck(0.03f), 0.15f)
            .Normalize(0.6f).Build("revive-tick"),
        GameSound.Revive => Notes(0.7f, 21, Waveform.Triangle, 0.25f, [(67, 0f), (71, 0.07f), (74, 0.14f), (79, 0.21f)], 0.8f)
            .Noise(0f, 0.4f, new Envelope(0.2f, 0.2f, 0f, 0.05f), 0.25f, 1000f, 8000f)
            .Normalize(0.8f).Build("revive"),
        GameSound.Ready => Notes(0.3f, 22, Waveform.Square, 0.2f, [(69, 0f)], 0.5f).LowPass(5000f).Normalize(0.6f).Build("ready"),
        GameSound.Go => Notes(0.6f, 23, Waveform.Square, 0.45f, [(81, 0f), (76, 0f), (72, 0f)], 0.4f).LowPass(6000f).Normalize(0.8f).Build("go"),
        GameSound.ClockTick => new SoundBuilder(0.08f, 24)
            .Tone(Waveform.Sine, 1400f, 1100f, 0f, 0.05f, Envelope.Pluck(0.05f), 0.8f)
            .Noise(0f, 0.01f, Envelope.Pluck(0.01f), 0.4f, 8000f, 8000f)
            .Normalize(0.7f).Build("clock-tick"),
        GameSound.Victory => Fanfare(),
        GameSound.Defeat => Notes(1.3f, 26, Waveform.Triangle, 0.35f, [(67, 0f), (66, 0.25f), (65, 0.5f), (64, 0.75f)], 0.7f)
            .Tone(Waveform.Sine, SoundBuilder.NoteHz(40), SoundBuilder.NoteHz(40), 0.75f, 0.45f, new Envelope(0.01f, 0.3f, 0.5f, 0.1f), 0.5f)
            .Normalize(0.8f).Build("defeat"),
        GameSound.Button => new SoundBuilder(0.06f, 27)
            .Tone(Waveform.Sine, 1200f, 700f, 0f, 0.04f, Envelope.Pluck(0.04f), 0.8f)
            .Noise(0f, 0.006f, Envelope.Pluck(0.006f), 0.3f, 9000f, 9000f)
            .Normalize(0.55f).Build("button"),
        GameSound.Toggle => new SoundBuilder(0.12f, 28)
            .Tone(Waveform.Square, 700f, 700f, 0f, 0.015f, Envelope.Pluck(0.02f), 0.5f)
            .Tone(Waveform.Square, 1050f, 1050f, 0.05f, 0.015f, Envelope.Pluck(0.03f), 0.5f)
            .LowPass(4000f).Normalize(0.5f).Build("toggle"),
        GameSound.GarageBrowse => new SoundBuilder(0.16f, 29)
            .Noise(0f, 0.12f, new Envelope(0.04f, 0.08f, 0f, 0.02f), 0.7f, 1500f, 5000f)
            .Tone(Waveform.Triangle, 500f, 750f, 0f, 0.1f, Envelope.Pluck(0.12f), 0.4f)
            .HighPass(300f).Normalize(0.55f).Build("garage-browse"),
        GameSound.UnlockProgress => new SoundBuilder(0.4f, 30)
            .Tone(Waveform.Sine, 1319f, 1319f, 0f, 0.3f, Envelope.Pluck(0.35f), 0.6f)
            .Tone(Waveform.Sine, 1976f, 1976f, 0.04f, 0.25f, Envelope.Pluck(0.3f), 0.35f)
            .Normalize(0.6f).Build("unlock-progress"),
        GameSound.UnlockUse => new SoundBuilder(0.3f, 31)
            .Tone(Waveform.Square, 220f, 220f, 0f, 0.12f, Envelope.Pluck(0.15f), 0.5f)
            .Tone(Waveform.Square, 330f, 330f, 0.06f, 0.15f, Envelope.Pluck(0.2f), 0.5f)
            .Noise(0f, 0.03f, Envelope.Pluck(0.03f), 0.5f, 3000f, 800f)
            .LowPass(3500f).Normalize(0.75f).Build("unlock-use"),
        GameSound.Coins => new SoundBuilder(0.4f, 32)
            .Tone(Waveform.Triangle, 988f, 988f, 0f, 0.06f, Flat, 0.5f)
            .Tone(Waveform.Square, 988f, 988f, 0f, 0.05f, Flat, 0.08f)
            .Tone(Waveform.Triangle, 1319f, 1319f, 0.07f, 0.22f, Envelope.Pluck(0.28f), 0.5f)
            .Tone(Waveform.Sine, 1319f, 1319f, 0.07f, 0.22f, Envelope.Pluck(0.3f), 0.25f)
            .LowPass(6000f).Normalize(0.7f).Build("coins"),
        GameSound.Alert => new SoundBuilder(0.55f, 33)
            .Tone(Waveform.Saw, 880f, 880f, 0f, 0.12f, Flat, 0.4f)
            .Tone(Waveform.Saw, 660f, 660f, 0.14f, 0.12f, Flat, 0.4f)
            .Tone(Waveform.Saw, 880f, 880f, 0.28f, 0.2f, Envelope.Pluck(0.25f), 0.4f)
            .LowPass(3000f).Normalize(0.7f).Build("alert"),
        GameSound.Croak => new SoundBuilder(0.45f, 34)
            .Tone(Waveform.Saw, 130f, 100f, 0f, 0.14f, new Envelope(0.02f, 0.1f, 0.3f, 0.03f), 0.8f, 28f, 0.25f)
            .Tone(Waveform.Saw, 140f, 105f, 0.2f, 0.16f, new Envelope(0.02f, 0.1f, 0.3f, 0.05f), 0.8f, 30f, 0.25f)
            .LowPass(900f).Normalize(0.8f).Build("croak"),
        // Loops: whole numbers of periods, so they join cleanly.
        // A purr an octave over the old rumble: heard on small speakers, still under the music.
        GameSound.EngineHum => new SoundBuilder(1f, 35, looping: true)
            .Tone(Waveform.Saw, 82f, 82f, 0f, 1f, new Envelope(0f, 0f, 1f, 0f), 0.4f)
            .Tone(Waveform.Square, 164f, 164f, 0f, 1f, new Envelope(0f, 0f, 1f, 0f), 0.15f)
            .Tone(Waveform.Triangle, 41f, 41f, 0f, 1f, new Envelope(0f, 0f, 1f, 0f), 0.2f)
            .LowPass(600f).LowPass(1200f).Normalize(0.6f).Build("engine-hum"),
        GameSound.Waves => Waves(),
        GameSound.Lava => Lava(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, null),
    };

    // Each note starts at its own time and rings over the next; midi numbers.
    private static SoundBuilder Notes(float seconds, int seed, Waveform wave, float noteLength, (int midi, float at)[] notes, float amplitude)
    {
        // The length must cover the last note's start plus noteLength and its tail. Defeat, for
        // example, starts its last note at 0.75 s and holds it for 0.35 s, which ends at 1.1 s in
        // a clip of 1.3 s.
        var b = new SoundBuilder(seconds, seed);
        foreach (var (midi, at) in notes)
        {
            float hz = SoundBuilder.NoteHz(midi);
            // Start and end pitch are equal, so the note does not glide. Dividing by the square
            // root of the note count keeps overlapping notes from piling up: Kill's two notes get
            // 0.8 / 1.41, about 0.57 each, and PlayerKill's five get 0.9 / 2.24, about 0.40. An
            // empty list never reaches the division and leaves the builder without tones.
            b.Tone(wave, hz, hz, at, noteLength, new Envelope(0.004f, noteLength * 0.6f, 0.4f, 0.08f), amplitude / MathF.Sqrt(notes.Length));
        }
        // The builder is returned before Build so that callers can go on. Layers they add
        // afterwards skip this low-pass and are mixed against notes already levelled to 0.8, which
        // is why callers normalise once more at the end.
        return b.LowPass(8000f).Normalize(0.8f);
    }

    // A burst of bright noise: the edge of a hit.
    private static SoundBuilder Crack(float seconds, int seed) =>
        new SoundBuilder(seconds, seed).Noise(0f, seconds * 0.3f, Envelope.Pluck(seconds * 0.3f, 0.0005f), 1f).HighPass(2500f).HighPass(1500f);

    /// <summary>
    /// The plunge is noise sweeping down from 5000 to 500 Hz over a low falling sine. The bubbles
    /// start at 0.15 s, while that noise is still sounding, and the last ends at 0.66 s, inside the
    /// 0.9 s clip.
    /// </summary>
    private static AudioClip Splash()
    {
        var b = new SoundBuilder(0.9f, 15)
            .Noise(0f, 0.5f, Envelope.Pluck(0.5f), 1f, 5000f, 500f)
            .Tone(Waveform.Sine, 90f, 50f, 0f, 0.2f, Envelope.Pluck(0.2f), 0.5f);
        // Bubbles rising after the plunge.
        float[] at = [0.15f, 0.24f, 0.31f, 0.42f, 0.5f, 0.61f];
        for (int i = 0; i < at.Length; i++)
        {
            // Multiplying by 7 modulo 5 scatters the pitches without a random source: the six
            // bubbles start at 500, 760, 1020, 630, 890 and 500 Hz, so they don't climb like a
            // scale.
            float hz = 500f + 130f * ((i * 7) % 5);
            // Each bubble glides up to 1.8 times its start, for example from 500 to 900 Hz, within
            // 50 ms.
            b.Tone(Waveform.Sine, hz, hz * 1.8f, at[i], 0.05f, Envelope.Pluck(0.06f), 0.25f);
        }
        return b.Normalize(0.85f).Build("splash-water");
    }

    /// <summary>
    /// Three notes of 0.12 s follow each other without a gap, then three notes start together at
    /// 0.36 s as a held chord. The chord lasts until 1.26 s, which leaves 0.34 s of the clip for
    /// its tail; lengthen the builder if the chord grows.
    /// </summary>
    private static AudioClip Fanfare()
    {
        var b = new SoundBuilder(1.6f, 25);
        (int midi, float at, float length)[] notes = [(72, 0f, 0.12f), (76, 0.12f, 0.12f), (79, 0.24f, 0.12f), (84, 0.36f, 0.9f), (76, 0.36f, 0.9f), (79, 0.36f, 0.9f)];
        foreach (var (midi, at, length) in notes)
        {
            float hz = SoundBuilder.NoteHz(midi);
            // The length test tells the held chord from the run-up: notes of 0.9 s get a slight 5
            // Hz wavering, while those of 0.12 s get a depth of 0, as they are over before one
            // such cycle of 0.2 s completes.
            b.Tone(Waveform.Square, hz, hz, at, length, new Envelope(0.005f, 0.1f, 0.6f, 0.25f), 0.25f, 5f, length > 0.5f ? 0.006f : 0f);
            // Half the frequency is one octave lower, which puts body under the thin square wave.
            b.Tone(Waveform.Triangle, hz / 2f, hz / 2f, at, length, new Envelope(0.005f, 0.1f, 0.6f, 0.25f), 0.2f);
        }
        // In the chord, three squares at 0.25 and three triangles at 0.2 add up to as much as 1.35
        // before the envelope, so the level is settled only after the whole mix is in.
        return b.LowPass(6000f).Normalize(0.9f).Build("victory");
    }

    /// <summary>
    /// The swells run from 0 to 3.5 s and from 4 to 7.5 s, so each is followed by half a second of
    /// the quiet bed alone, including at the join. Their times are written out and do not follow
    /// the seconds constant; changing the loop length means moving them too.
    /// </summary>
    private static AudioClip Waves()
    {
        const float seconds = 8f;
        var b = new SoundBuilder(seconds, 36, looping: true);
        // Two swells per loop, each a slow rise and fall of filtered noise.
        b.Noise(0f, 3.5f, new Envelope(1.8f, 1.7f, 0.2f, 0.5f), 0.8f, 400f, 1400f);
        // Slightly different rise, level and sweep from the first swell, so the loop does not
        // sound like one wave repeated every 4 s.
        b.Noise(4f, 3.5f, new Envelope(1.6f, 1.9f, 0.2f, 0.5f), 0.7f, 500f, 1200f);
        // The bed spans the whole loop at a constant level and a fixed 300 Hz, with no ramp at
        // either end. It fills the gaps between the swells and keeps the join from falling silent.
        b.Noise(0f, seconds, new Envelope(0f, 0f, 1f, 0f), 0.12f, 300f, 300f);
        // Two more poles: the surf keeps its wash and loses the hiss above it.
        return b.LowPass(1200f).LowPass(1600f).Normalize(0.5f).Build("waves");
    }

    /// <summary>
    /// The pops are unevenly spaced, 0.6 to 1.1 s apart. From the last at 5.3 s round to the first
    /// at 0.4 s of the next pass is also 1.1 s, so the join does not stand out as a longer pause. A
    /// pop has to end before 6 s; the last ends at 5.37 s.
    /// </summary>
    private static AudioClip Lava()
    {
        const float seconds = 6f;
        var b = new SoundBuilder(seconds, 37, looping: true);
        // A steady rumble without ramps, for the same reason as the bed in Waves: a fade at the
        // ends would pulse once per loop.
        b.Noise(0f, seconds, new Envelope(0f, 0f, 1f, 0f), 0.6f, 180f, 180f);
        // Slow bubbles popping here and there.
        float[] pops = [0.4f, 1.3f, 1.9f, 2.8f, 3.5f, 4.6f, 5.3f];
        for (int i = 0; i < pops.Length; i++)
        {
            // The start pitch cycles through 160, 200 and 240 Hz, so neighbouring pops differ; the
            // seventh is back at 160 Hz.
            float hz = 160f + 40f * (i % 3);
            b.Tone(Waveform.Sine, hz, hz * 2.2f, pops[i], 0.07f, Envelope.Pluck(0.09f), 0.5f);
        }
        // The filters come after the pops on purpose. The highest pop glides from 240 to 528 Hz,
        // past the 500 Hz cutoff, so its top is dulled along with the rumble.
        return b.LowPass(500f).LowPass(900f).Normalize(0.5f).Build("lava");
    }
}
