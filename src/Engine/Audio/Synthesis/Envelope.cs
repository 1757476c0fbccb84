namespace Zindle.Engine;

/// <summary>
/// Loudness over a note: a linear rise over <see cref="attack"/>, a fall to <see cref="sustain"/> over
/// <see cref="decay"/>, then at the note's end a fall to silence over <see cref="release"/>.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A struck sound: quick rise, then it dies away over <paramref name="decaySeconds"/>.</summary>
    public static Envelope Pluck(float decaySeconds, float attackSeconds = 0.002f) => new(attackSeconds, decaySeconds, 0f, 0.01f);

    /// <summary>Level at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds (release after it).</summary>
    public float At(float t, float length)
    {
        if (t < 0f) return 0f;
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay)
        {
            float k = (t - attack) / decay;
            // An exponential-looking fall: fast at first, like a struck string.
            level = sustain + (1f - sustain) * (1f - k) * (1f - k);
        }
        else level = sustain;
        if (t <= length) return level;
        float held = At(length, length);
        float r = (t - length) / Math.Max(release, 1e-4f);
        return r >= 1f ? 0f : held * (1f - r) * (1f - r);
    }

    /// <summary>How long a note of <paramref name="length"/> seconds sounds, release included.</summary>
    public float Span(float length) => length + release;
}
