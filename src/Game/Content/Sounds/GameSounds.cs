using Gravlor.Engine.Audio;

namespace Gravlor.Game.Content.Sounds;

/// <summary>
/// Every clip of the game, synthesized once per process on first use (a few milliseconds; fixed seeds,
/// so every run sounds the same). Clips are immutable and shared by all runtimes.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> Built = new(Synthesize);

    private GameSounds()
    {
    }

    /// <summary>The clip set, built on first access.</summary>
    public static GameSounds Shared => Built.Value;

    /// <summary>Kill splats; callers that reorder them take a copy.</summary>
    public required IReadOnlyList<AudioClip> Splats { get; init; }

    public required AudioClip MoneyCatch { get; init; }

    public required AudioClip UpgradeCar { get; init; }

    public required AudioClip UpgradeWeapon { get; init; }

    public required AudioClip MoneyPayment { get; init; }

    public required AudioClip NotEnoughCash { get; init; }

    public required AudioClip GunHit { get; init; }

    public required AudioClip GunFire { get; init; }

    public required AudioClip RocketHit { get; init; }

    public required AudioClip RocketFire { get; init; }

    public required AudioClip CollectGasTank { get; init; }

    public required AudioClip ZombieExplosion { get; init; }

    public required AudioClip BeatLevel { get; init; }

    /// <summary>A rescue stand's choice made.</summary>
    public required AudioClip Rescue { get; init; }

    public required AudioClip DestroyLimb { get; init; }

    /// <summary>Seamless loop; play it with looping on.</summary>
    public required AudioClip HordeLoop { get; init; }

    /// <summary>Every one-shot clip (splats included) and the horde loop.</summary>
    public IEnumerable<AudioClip> All =>
    [
        .. Splats, MoneyCatch, UpgradeCar, UpgradeWeapon, MoneyPayment, NotEnoughCash, GunHit, GunFire,
        RocketHit, RocketFire, CollectGasTank, ZombieExplosion, BeatLevel, Rescue, DestroyLimb, HordeLoop,
    ];

    private static GameSounds Synthesize() => new()
    {
        Splats = [.. Enumerable.Range(0, ImpactSounds.SplatVariants).Select(i => Clip("Splat " + (i + 1), ImpactSounds.Splat(i)))],
        MoneyCatch = Clip("Money Catch", JingleSounds.MoneyCatch()),
        UpgradeCar = Clip("Upgrade Car", JingleSounds.UpgradeCar()),
        UpgradeWeapon = Clip("Upgrade Weapon", JingleSounds.UpgradeWeapon()),
        MoneyPayment = Clip("Money Payment", JingleSounds.MoneyPayment()),
        NotEnoughCash = Clip("Not Enough Cash", JingleSounds.NotEnoughCash()),
        GunHit = Clip("Gun Hit", ImpactSounds.GunHit()),
        GunFire = Clip("Gun Fire", ImpactSounds.GunFire()),
        RocketHit = Clip("Rocket Hit", ImpactSounds.RocketHit()),
        RocketFire = Clip("Rocket Fire", ImpactSounds.RocketFire()),
        CollectGasTank = Clip("Collect Gas Tank", JingleSounds.CollectGasTank()),
        ZombieExplosion = Clip("Zombie Explosion", ImpactSounds.ZombieExplosion()),
        BeatLevel = Clip("Beat Level", JingleSounds.BeatLevel()),
        Rescue = Clip("Rescue", JingleSounds.Rescue()),
        DestroyLimb = Clip("Destroy Limb", ImpactSounds.DestroyLimb()),
        HordeLoop = Clip("Zombie Horde", Sounds.HordeLoop.Build()),
    };

    private static AudioClip Clip(string name, float[] samples) => new(name, SoundSynth.SampleRate, samples);
}
