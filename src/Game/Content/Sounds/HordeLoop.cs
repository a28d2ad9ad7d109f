using System.Runtime.CompilerServices;
using static Gravlor.Game.Content.Sounds.SoundSynth;

namespace Gravlor.Game.Content.Sounds;

/// <summary>
/// The zombie horde ambience: low detuned groaning voices and a breathy noise bed through a slowly
/// moving resonant low-pass. Every pitch, wobble and swell completes whole cycles within the loop and the
/// filter meets the first sample in the state the last one leaves, so the loop has no seam.
/// </summary>
public static class HordeLoop
{
    public const float LoopSeconds = 6f;

    private const int Seed = 3101;

    // Wobble, swell and the filter's cutoff are slow; they are recomputed this often (samples). It divides
    // the loop's length, so the held wobble still sums to whole cycles.
    private const int ControlStride = 12;
    private const int SettleSamples = 4096;
    private const float NoiseBedGain = 0.12f;
    private const float Peak = 0.28f;

    // Base pitch (Hz), wobble depth (Hz), wobble and swell cycles per loop, swell offset (fraction of the loop).
    private static readonly Voice[] Voices =
    [
        new(55f, 2.5f, 1, 1, 0f),
        new(55.5f, 3f, 2, 2, 0.3f),
        new(65.5f, 2f, 3, 1, 0.55f),
        new(73.5f, 2f, 2, 3, 0.15f),
        new(82.5f, 3f, 1, 2, 0.7f),
    ];

    public static float[] Build()
    {
        var count = SamplesFor(LoopSeconds);
        var dry = new float[count];
        AddVoices(dry);
        var noise = new NoiseSource(Seed);
        for (var i = 0; i < count; i++)
            dry[i] += NoiseBedGain * noise.Next();
        return StartAtZeroCrossing(Normalize(FilterAroundLoop(dry), Peak));
    }

    // A loop may start anywhere in its cycle; starting where the wave crosses zero keeps the first play
    // from opening on a click.
    private static float[] StartAtZeroCrossing(float[] loop)
    {
        var start = 0;
        for (var i = 0; i + 1 < loop.Length; i++)
        {
            if (loop[i] <= 0f && loop[i + 1] > 0f)
            {
                start = i + 1;
                break;
            }
        }

        return [.. loop[start..], .. loop[..start]];
    }

    // All voices advance together, so their independent phase chains overlap in the processor.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddVoices(float[] buffer)
    {
        var count = buffer.Length;
        var voices = Voices.Length;
        var phases = new double[voices];
        var steps = new double[voices];
        var gains = new float[voices];
        for (var i = 0; i < count; i++)
        {
            if (i % ControlStride == 0)
                ReadControls(i / (float)count, steps, gains);
            var sum = 0f;
            for (var v = 0; v < voices; v++)
            {
                var phase = phases[v];
                sum += gains[v] * (float)((2.0 * phase) - 1.0);
                phase += steps[v];
                phases[v] = phase >= 1.0 ? phase - 1.0 : phase;
            }

            buffer[i] += sum;
        }
    }

    // Slow controls at a point of the loop given as a fraction of it.
    private static void ReadControls(float loopFraction, double[] steps, float[] gains)
    {
        for (var v = 0; v < Voices.Length; v++)
        {
            var voice = Voices[v];
            // Whole cycles per loop, so each phase returns to where it started.
            var baseHz = Math.Round(voice.BaseHz * LoopSeconds) / LoopSeconds;
            steps[v] = (baseHz + (voice.WobbleHz * Sine(voice.WobbleCycles * loopFraction))) / SampleRate;
            var swell = 0.5f + (0.5f * Sine((voice.SwellCycles * loopFraction) + voice.SwellOffset));
            gains[v] = 0.3f + (0.7f * swell * swell);
        }
    }

    // The filter first runs over the loop's tail, so it meets the first sample in the state the last one
    // leaves; its ringing dies out within a few milliseconds, far inside the tail.
    private static float[] FilterAroundLoop(float[] dry)
    {
        var count = dry.Length;
        var filter = new StateVariableFilter(FilterMode.LowPass, 400f, 2f);
        var tail = dry[(count - SettleSamples)..];
        FilterRange(ref filter, tail, count - SettleSamples, count);
        FilterRange(ref filter, dry, 0, count);
        return dry;
    }

    // In place over samples [from, to) of the loop, given at offset 0 of buffer; the cutoff breathes twice per loop.
    private static void FilterRange(ref StateVariableFilter filter, float[] buffer, int from, int to)
    {
        var loop = (float)SamplesFor(LoopSeconds);
        for (var at = from; at < to; at += ControlStride)
        {
            filter.SetCutoff(420f + (180f * Sine(2f * at / loop)));
            filter.Process(buffer.AsSpan(at - from, Math.Min(ControlStride, to - at)));
        }
    }

    private readonly record struct Voice(float BaseHz, float WobbleHz, int WobbleCycles, int SwellCycles, float SwellOffset);
}
