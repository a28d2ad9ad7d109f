namespace Gravlor.Game.Content.Sounds;

/// <summary>A filter whose cutoff glides exponentially from <see cref="StartHz"/> to <see cref="EndHz"/> over a segment.</summary>
public readonly record struct FilterSweep(FilterMode Mode, float StartHz, float EndHz, float Resonance = 0.7f)
{
    public static FilterSweep LowPass(float startHz, float endHz, float resonance = 0.7f) => new(FilterMode.LowPass, startHz, endHz, resonance);

    public static FilterSweep BandPass(float startHz, float endHz, float resonance = 2f) => new(FilterMode.BandPass, startHz, endHz, resonance);

    public static FilterSweep HighPass(float startHz, float endHz, float resonance = 0.7f) => new(FilterMode.HighPass, startHz, endHz, resonance);
}
