namespace Gravlor.Game.Content.Sounds;

/// <summary>Oscillator shapes of the synthesizer.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>Rising ramp with every harmonic; filter it for anything soft.</summary>
    Saw,

    /// <summary>Square made of its first three odd harmonics: hollow but not harsh.</summary>
    SoftSquare,
}
