using System.Runtime.CompilerServices;

namespace Gravlor.Game.Content.Sounds;

/// <summary>
/// Two-pole state-variable filter (trapezoidal form): stable at any cutoff below the Nyquist rate,
/// and cheap to sweep because the cutoff may change on every sample.
/// </summary>
public struct StateVariableFilter
{
    private readonly FilterMode _mode;
    private readonly float _damping;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _s1;
    private float _s2;

    /// <param name="mode">Which band the filter passes.</param>
    /// <param name="cutoffHz">Cutoff frequency, in hertz.</param>
    /// <param name="resonance">Quality factor: 0.7 is flat, higher rings at the cutoff.</param>
    public StateVariableFilter(FilterMode mode, float cutoffHz, float resonance)
    {
        _mode = mode;
        _damping = 1f / MathF.Max(0.1f, resonance);
        _a1 = _a2 = _a3 = _s1 = _s2 = 0f;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz)
    {
        var hz = Math.Clamp(cutoffHz, 10f, SoundSynth.SampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * hz / SoundSynth.SampleRate);
        _a1 = 1f / (1f + (g * (g + _damping)));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters <paramref name="samples"/> in place.</summary>
    // PERF: the state is held in locals for the run, so the recursion stays in registers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        var (a1, a2, a3, s1, s2, damping) = (_a1, _a2, _a3, _s1, _s2, _damping);
        for (var i = 0; i < samples.Length; i++)
        {
            var v3 = samples[i] - s2;
            var v1 = (a1 * s1) + (a2 * v3);
            var v2 = s2 + (a2 * s1) + (a3 * v3);
            s1 = (2f * v1) - s1;
            s2 = (2f * v2) - s2;
            samples[i] = _mode switch
            {
                FilterMode.LowPass => v2,
                FilterMode.BandPass => v1,
                _ => samples[i] - (damping * v1) - v2,
            };
        }

        (_s1, _s2) = (s1, s2);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        var v3 = input - _s2;
        var v1 = (_a1 * _s1) + (_a2 * v3);
        var v2 = _s2 + (_a2 * _s1) + (_a3 * v3);
        _s1 = (2f * v1) - _s1;
        _s2 = (2f * v2) - _s2;
        return _mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - (_damping * v1) - v2,
        };
    }
}
