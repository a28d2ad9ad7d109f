/*
 * Checks that an AudioClip keeps its own copy of the samples, takes its length from the sample
 * rate, and names itself when it refuses a rate of zero or less.
 */
using Gravlor.Engine.Audio;

namespace Gravlor.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Constructor_Samples_AreCopiedAndTimeTheLength()
    {
        var samples = new float[] { 0.5f, -0.5f, 0.25f, 0f };

        var clip = new AudioClip("tick", 8, samples);
        samples[0] = 1f;

        // Four samples at 8 a second last 0.5 s.
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(0.5f, clip.Samples[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void Constructor_NonPositiveSampleRate_Throws(int sampleRate)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("tick", sampleRate, [0f]));

        Assert.Contains("tick", e.Message);
    }
}
