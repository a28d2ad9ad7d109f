using static Gravlor.Game.Content.Sounds.SoundSynth;

namespace Gravlor.Game.Content.Sounds;

/// <summary>Noise-based hits: splats, gun, rocket, explosion and limb sounds. Each has its own fixed seed.</summary>
public static class ImpactSounds
{
    public const int SplatVariants = 4;

    /// <summary>A wet burst of falling low-passed noise, a squelch and a low thump; variants differ in colour and length.</summary>
    public static float[] Splat(int variant)
    {
        var noise = new NoiseSource(1100 + variant);
        var length = 0.22f + (0.03f * variant);
        var buffer = Silence(length);
        AddNoise(buffer, 0f, length, 1f, new Envelope(0.002f, 0.045f + (0.01f * variant)), FilterSweep.LowPass(2600f - (300f * variant), 350f, 0.9f), ref noise);
        AddNoise(buffer, 0.015f, 0.12f, 0.6f, new Envelope(0.004f, 0.04f), FilterSweep.BandPass(900f + (150f * variant), 500f, 4f), ref noise);
        AddTone(buffer, 0f, 0.16f, 130f - (10f * variant), 45f, Waveform.Sine, 0.9f, new Envelope(0.003f, 0.05f));
        return Normalize(buffer, 0.5f);
    }

    /// <summary>A short high crack over a quick low thump.</summary>
    public static float[] GunFire()
    {
        var noise = new NoiseSource(1201);
        var buffer = Silence(0.13f);
        AddNoise(buffer, 0f, 0.13f, 0.7f, new Envelope(0.001f, 0.018f), FilterSweep.HighPass(1800f, 900f), ref noise);
        AddNoise(buffer, 0f, 0.13f, 0.7f, new Envelope(0.001f, 0.035f), FilterSweep.LowPass(1200f, 400f), ref noise);
        AddTone(buffer, 0f, 0.1f, 160f, 55f, Waveform.Sine, 0.6f, new Envelope(0.002f, 0.03f));
        // Heard with every shot, so quieter than the rest.
        return Normalize(buffer, 0.3f);
    }

    /// <summary>A dry tick.</summary>
    public static float[] GunHit()
    {
        var noise = new NoiseSource(1202);
        var buffer = Silence(0.08f);
        AddNoise(buffer, 0f, 0.08f, 1f, new Envelope(0.001f, 0.012f), FilterSweep.BandPass(2800f, 2200f, 3f), ref noise);
        AddTone(buffer, 0f, 0.06f, 700f, 400f, Waveform.Sine, 0.5f, new Envelope(0.001f, 0.02f));
        return Normalize(buffer, 0.3f);
    }

    /// <summary>A whoosh: band-passed noise sweeping up over a low rumble.</summary>
    public static float[] RocketFire()
    {
        var noise = new NoiseSource(1301);
        var buffer = Silence(0.6f);
        AddNoise(buffer, 0f, 0.6f, 1f, new Envelope(0.14f, 0.22f), FilterSweep.BandPass(350f, 1800f, 1.5f), ref noise);
        AddNoise(buffer, 0f, 0.5f, 0.5f, new Envelope(0.05f, 0.18f), FilterSweep.LowPass(300f, 200f), ref noise);
        return Normalize(buffer, 0.4f);
    }

    /// <summary>A mid-sized boom.</summary>
    public static float[] RocketHit()
    {
        var noise = new NoiseSource(1302);
        var buffer = Silence(0.7f);
        AddNoise(buffer, 0f, 0.7f, 1f, new Envelope(0.002f, 0.16f), FilterSweep.LowPass(1600f, 180f), ref noise);
        AddTone(buffer, 0f, 0.5f, 95f, 38f, Waveform.Sine, 0.8f, new Envelope(0.003f, 0.14f));
        return Normalize(buffer, 0.5f);
    }

    /// <summary>A low noise boom with a long decay and a wet crack on top.</summary>
    public static float[] ZombieExplosion()
    {
        var noise = new NoiseSource(1401);
        var buffer = Silence(1.1f);
        AddNoise(buffer, 0f, 1.1f, 1f, new Envelope(0.003f, 0.32f), FilterSweep.LowPass(1000f, 120f), ref noise);
        AddNoise(buffer, 0f, 0.12f, 0.5f, new Envelope(0.002f, 0.03f), FilterSweep.BandPass(1500f, 900f, 2f), ref noise);
        AddTone(buffer, 0f, 0.9f, 70f, 32f, Waveform.Sine, 0.9f, new Envelope(0.004f, 0.25f));
        return Normalize(buffer, 0.55f);
    }

    /// <summary>A meaty crunch: bright noise falling fast, a ripping band and a thump.</summary>
    public static float[] DestroyLimb()
    {
        var noise = new NoiseSource(1501);
        var buffer = Silence(0.38f);
        AddNoise(buffer, 0f, 0.38f, 1f, new Envelope(0.001f, 0.06f), FilterSweep.LowPass(3000f, 500f), ref noise);
        AddNoise(buffer, 0.04f, 0.22f, 0.7f, new Envelope(0.01f, 0.06f), FilterSweep.BandPass(600f, 450f, 5f), ref noise);
        AddTone(buffer, 0f, 0.25f, 110f, 40f, Waveform.Sine, 0.9f, new Envelope(0.002f, 0.08f));
        return Normalize(buffer, 0.55f);
    }
}
