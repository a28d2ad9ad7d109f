using System.Runtime.CompilerServices;

namespace Gravlor.Game.Content.Sounds;

/// <summary>
/// Mono synthesis into float buffers at <see cref="SampleRate"/>: gliding tones, swept filtered noise,
/// whole-buffer filters and peak normalisation. Segments add into a buffer and are cut at its end.
/// The sample loops are compiled fully optimised from their first call, because they run once, at start-up.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    // Swept cutoffs are recomputed this often (samples): a tan per sample would cost more than the rest.
    private const int SweepStride = 8;

    // PERF: sines come from an interpolated table; its error (about 1e-5) is far below 16-bit resolution.
    private const int SineTableSize = 2048;
    private static readonly float[] SineTable = BuildSineTable();

    public static int SamplesFor(float seconds) => (int)MathF.Ceiling(seconds * SampleRate);

    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>Frequency of a note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int number) => 440f * MathF.Pow(2f, (number - 69) / 12f);

    /// <summary>Adds a tone gliding exponentially from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTone(float[] buffer, float startSeconds, float seconds, float startHz, float endHz, Waveform wave, float gain, Envelope envelope)
    {
        var first = SamplesFor(startSeconds);
        var count = Math.Min(SamplesFor(seconds), buffer.Length - first);
        if (count <= 0)
            return;
        var step = (double)startHz / SampleRate;
        var glide = Math.Pow(endHz / startHz, 1.0 / count);
        var phase = 0.0;
        var level = envelope.Start(count);
        for (var i = 0; i < count; i++)
        {
            buffer[first + i] += gain * level.Next() * Oscillator((float)phase, wave);
            phase += step;
            if (phase >= 1.0)
                phase -= 1.0;
            step *= glide;
        }
    }

    /// <summary>Adds white noise from <paramref name="noise"/> through a swept filter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddNoise(float[] buffer, float startSeconds, float seconds, float gain, Envelope envelope, FilterSweep filter, ref NoiseSource noise)
    {
        var first = SamplesFor(startSeconds);
        var count = Math.Min(SamplesFor(seconds), buffer.Length - first);
        if (count <= 0)
            return;
        var svf = new StateVariableFilter(filter.Mode, filter.StartHz, filter.Resonance);
        var cutoff = filter.StartHz;
        var sweep = MathF.Pow(filter.EndHz / filter.StartHz, SweepStride / (float)count);
        var level = envelope.Start(count);
        Span<float> block = stackalloc float[SweepStride];
        for (var done = 0; done < count; done += SweepStride)
        {
            var run = block[..Math.Min(SweepStride, count - done)];
            for (var i = 0; i < run.Length; i++)
                run[i] = noise.Next();
            svf.SetCutoff(cutoff);
            svf.Process(run);
            cutoff *= sweep;
            for (var i = 0; i < run.Length; i++)
                buffer[first + done + i] += gain * level.Next() * run[i];
        }
    }

    /// <summary>Filters the whole buffer in place at a fixed cutoff.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Filter(float[] buffer, FilterMode mode, float cutoffHz, float resonance = 0.7f)
    {
        new StateVariableFilter(mode, cutoffHz, resonance).Process(buffer);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Normalize(float[] buffer, float peak)
    {
        var loudest = 0f;
        foreach (var sample in buffer)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest <= 0f)
            return buffer;
        var scale = peak / loudest;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= scale;
        return buffer;
    }

    /// <summary>One sample of a waveform at <paramref name="phase"/> in cycles [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Oscillator(float phase, Waveform wave) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.Saw => (2f * phase) - 1f,
        _ => 0.8f * (Sine(phase) + (Sine(3f * phase) / 3f) + (Sine(5f * phase) / 5f)),
    };

    /// <summary>sin(2π × <paramref name="phase"/>) for any non-negative phase in cycles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        var position = (phase - MathF.Floor(phase)) * SineTableSize;
        var whole = (int)position;
        var fraction = position - whole;
        // A phase a hair below a whole cycle can round up to a full table length; it wraps to 0.
        var index = whole & (SineTableSize - 1);
        return SineTable[index] + (fraction * (SineTable[index + 1] - SineTable[index]));
    }

    // Starts at 0 and rises, in step with a sine of the same phase.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Triangle(float phase)
    {
        var shifted = phase + 0.75f;
        return (4f * MathF.Abs(shifted - MathF.Floor(shifted) - 0.5f)) - 1f;
    }

    // One extra entry so interpolation at the last index needs no wrap.
    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (var i = 0; i <= SineTableSize; i++)
            table[i] = MathF.Sin(MathF.Tau * i / SineTableSize);
        return table;
    }
}
