namespace Gravlor.Engine.Audio;

/// <summary>A mono sound made in code: float samples (-1..1) at a sample rate. Immutable; the samples are copied in.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, int sampleRate, ReadOnlySpan<float> samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}' needs a positive sample rate, not {sampleRate}.");
        Name = name;
        SampleRate = sampleRate;
        _samples = samples.ToArray();
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Duration at pitch 1, in seconds; at pitch p a play lasts Length / p.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public override string ToString() => Name;
}
