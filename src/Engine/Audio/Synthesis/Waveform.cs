namespace Zindle.Engine;

/// <summary>Shapes of the synthesiser's oscillator.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>White noise from the builder's seeded source; the frequency sets how often it changes value.</summary>
    Noise,
}
