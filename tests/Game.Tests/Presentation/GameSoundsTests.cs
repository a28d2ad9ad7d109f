/*
 * Checks the synthesized clips sample by sample, without a host or a scene. One-shots are held to
 * limits on length, loudness and silent ends, while the horde loop is judged by how smoothly its
 * end meets its start. The remaining tests compare clips with each other and with a second build
 * of the same recipe.
 */
using Gravlor.Game.Content.Sounds;

namespace Gravlor.Game.Tests.Presentation;

public class GameSoundsTests
{
    private const float MaxPeak = 0.6f;

    // Below this a sample is inaudible at 16 bits, so a clip may start or end there without a click.
    private const float Silent = 1f / 2048f;

    /// <summary>
    /// The loop is left out because it has its own test; names are passed so that each clip shows
    /// up as its own case.
    /// </summary>
    public static TheoryData<string> OneShotNames => [.. GameSounds.Shared.All.Where(c => c != GameSounds.Shared.HordeLoop).Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShot_Synthesized_ShortModestAndWithoutClicks(string name)
    {
        var clip = GameSounds.Shared.All.Single(c => c.Name == name);
        var samples = clip.Samples;

        Assert.InRange(clip.Length, 0.05f, 1.5f);
        // The lower bound catches a clip that is silent or nearly so.
        Assert.InRange(Peak(samples), 0.2f, MaxPeak);
        Assert.InRange(MathF.Abs(samples[0]), 0f, Silent);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, Silent);
    }

    [Fact]
    public void HordeLoop_Synthesized_LoopsWithoutASeam()
    {
        var samples = GameSounds.Shared.HordeLoop.Samples;
        // The largest step between neighbouring samples is the yardstick: a wrap no larger than
        // that does not stand out from the sound itself.
        var steepest = 0f;
        for (var i = 1; i < samples.Length; i++)
            steepest = MathF.Max(steepest, MathF.Abs(samples[i] - samples[i - 1]));

        Assert.InRange(Peak(samples), 0.1f, MaxPeak);
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= steepest, "The wrap from the last sample to the first jumps further than any step inside the loop.");
        // Eight times the silent level is 1/256, a looser bound than the one-shots get.
        Assert.InRange(MathF.Abs(samples[0]), 0f, Silent * 8f);
    }

    [Fact]
    public void All_Synthesized_DistinctClipsAtOneRate()
    {
        var clips = GameSounds.Shared.All.ToList();

        // The splat variants plus fifteen other clips, the horde loop among them; a new sound
        // changes this number.
        Assert.Equal(ImpactSounds.SplatVariants + 15, clips.Count);
        Assert.All(clips, c => Assert.Equal(SoundSynth.SampleRate, c.SampleRate));
        // Names must be unique, since the one-shot test finds its clip by name with Single.
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        for (var i = 0; i < clips.Count; i++)
        {
            // Starting j after i compares each pair once and never a clip with itself.
            for (var j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].Samples.SequenceEqual(clips[j].Samples), $"{clips[i]} and {clips[j]} are the same sound.");
        }
    }

    /// <summary>
    /// A recipe must give the same samples on each build, so any noise in it has to be repeatable.
    /// </summary>
    [Fact]
    public void Recipes_BuiltTwice_SameSamples()
    {
        Assert.Equal(ImpactSounds.Splat(2), ImpactSounds.Splat(2));
        Assert.Equal(JingleSounds.MoneyCatch(), JingleSounds.MoneyCatch());
        Assert.Equal(HordeLoop.Build(), HordeLoop.Build());
    }

    /// <summary>
    /// Takes the largest distance from zero on either side; an empty span gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
