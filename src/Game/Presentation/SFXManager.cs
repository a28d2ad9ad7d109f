using System.Collections;
using System.Numerics;
using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Routines;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation;

/// <summary>
/// Plays every one-shot sound of the game through a pool of <see cref="SFX"/> objects. Requests never fail
/// and never wait: while sound is off, and for splats beyond the limit, they are dropped silently.
/// The sound setting is followed as it changes, not only when the manager wakes.
/// </summary>
public sealed class SFXManager : Component
{
    /// <summary>The manager of the running scene. One per thread, as runtimes are (tests run several side by side).</summary>
    [ThreadStatic]
    public static SFXManager? instance;

    public SharedBool? soundOn;

    /// <summary>The sound setting as last seen; every play operation tests it.</summary>
    public bool soundOnValue;

    /// <summary>The pooled sound object: an audio source and an <see cref="SFX"/> returning itself after its sound.</summary>
    [Required] public SceneObject? sFXGO;

    /// <summary>Kill splats, reordered in place by <see cref="Shuffle"/>.</summary>
    public AudioClip[] splatSounds = [];

    public int maxSplatSounds = SoundTuning.Default.MaxSplatSounds;
    public int splatSoundsPlaying;
    public int splatSoundIndex;

    public AudioClip? moneyCatchSound;
    public AudioClip? upgradeCarSound;
    public AudioClip? upgradeWeaponSound;
    public AudioClip? moneyPaymentSound;
    public AudioClip? notEnoughCash;
    public AudioClip? gunHitSound;
    public AudioClip? gunFiresound;
    public AudioClip? rocketHitSound;
    public AudioClip? rocketFiresound;
    public AudioClip? collectGasTankSound;
    public AudioClip? zombieExplosionSFX;
    public AudioClip? beatLevelSFX;
    public AudioClip? destroyLimbSFX;

    public SoundTuning tuning = SoundTuning.Default;

    public void PlayAudioOneShot(AudioClip? clip)
    {
        if (!soundOnValue || clip is null)
            return;
        TakeSoundObject()?.PlayOneShotAndReturn(clip);
    }

    /// <summary>Plays <paramref name="clip"/> at a random pitch; the sound object returns itself once the sound has played.</summary>
    public void PlayAudioOneShotRandomPitch(AudioClip? clip)
    {
        if (!soundOnValue || clip is null)
            return;
        TakeSoundObject()?.SetAudioClipAndPlayRandomPitch(clip);
    }

    /// <summary>The next splat clip, unless <see cref="maxSplatSounds"/> splats are already playing.</summary>
    public void PlaySplatSound()
    {
        // An inactive manager could not count the splat down again, so it plays none.
        if (!soundOnValue || splatSoundsPlaying >= maxSplatSounds || splatSounds.Length == 0 || !SceneObject.ActiveInHierarchy)
            return;
        splatSoundIndex = Math.Clamp(splatSoundIndex, 0, splatSounds.Length - 1);
        var clip = splatSounds[splatSoundIndex];
        if (clip is not null)
        {
            splatSoundsPlaying++;
            PlayAudioOneShot(clip);
            StartRoutine(ReleaseSplatAfter(clip.Length));
        }

        splatSoundIndex = splatSoundIndex + 1 >= splatSounds.Length ? 0 : splatSoundIndex + 1;
        if (GameRandom.Shared.Range(0, tuning.ShuffleDrawRange) >= tuning.ShuffleDrawAtLeast)
            Shuffle();
    }

    public void PlayMoneySound() => PlayAudioOneShotRandomPitch(moneyCatchSound);

    /// <summary>Upgrade and payment sounds together, then a medium pulse; with sound off, neither sound nor pulse.</summary>
    public void PlayUpgradeSound() => PlayPurchase(upgradeCarSound);

    public void PlayUpgradeWeaponSound() => PlayPurchase(upgradeWeaponSound);

    public void PlayMoneyPaymentSound() => PlayAudioOneShot(moneyPaymentSound);

    public void PlayNotEnoughCashSound() => PlayAudioOneShot(notEnoughCash);

    public void PlayGunFireSound() => PlayAudioOneShot(gunFiresound);

    public void PlayGunHitSound() => PlayAudioOneShot(gunHitSound);

    public void PlayRocketLaunchSound() => PlayAudioOneShot(rocketFiresound);

    public void PlayRocketHitSound() => PlayAudioOneShot(rocketHitSound);

    public void PlayGasCanCollectSound() => PlayAudioOneShot(collectGasTankSound);

    public void PlayZombieFatExplosionSound() => PlayAudioOneShot(zombieExplosionSFX);

    public void PlayBossZombieHitSound() => PlaySplatSound();

    public void PlayDestroyBossLimbSound() => PlayAudioOneShot(destroyLimbSFX);

    public void PlayBeatLevelSFX() => PlayAudioOneShot(beatLevelSFX);

    /// <summary>Takes the current sound setting; also runs by itself whenever the setting changes.</summary>
    public void UpdateSoundOn() => soundOnValue = soundOn?.Value ?? false;

    /// <summary>Reorders <see cref="splatSounds"/> uniformly at random; <see cref="splatSoundIndex"/> stays.</summary>
    public void Shuffle() => GameRandom.Shared.Shuffle(splatSounds);

    protected override void Awake()
    {
        instance = this;
        soundOn ??= Runtime.Shared.GetBool(SharedNames.SoundOn);
        soundOn.Value = SavedSetting.IsOn(Runtime.Store, SaveKeys.SoundOn);
        Prewarm();
        UpdateSoundOn();
    }

    protected override void OnEnable()
    {
        UpdateSoundOn();
        if (soundOn is not null)
            Own(soundOn.Subscribe(_ => UpdateSoundOn()));
    }

    // The routines that would count the playing splats down end here, so the count starts again from 0.
    protected override void OnDisable()
    {
        StopAllRoutines();
        splatSoundsPlaying = 0;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private void PlayPurchase(AudioClip? upgradeClip)
    {
        if (!soundOnValue)
            return;
        PlayAudioOneShot(upgradeClip);
        PlayAudioOneShot(moneyPaymentSound);
        HapticsController.instance!.PlayMediumHaptic();
    }

    private IEnumerator ReleaseSplatAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        splatSoundsPlaying = Math.Max(0, splatSoundsPlaying - 1);
    }

    // All taken before any is given back, so the pool ends up holding that many distinct objects.
    private void Prewarm()
    {
        if (sFXGO is null)
            return;
        var pool = ObjectPool.Of(Runtime);
        var taken = new SceneObject[tuning.PrewarmedSoundObjects];
        for (var i = 0; i < taken.Length; i++)
            taken[i] = pool.Spawn(sFXGO, Vector3.Zero, Quaternion.Identity);
        foreach (var obj in taken)
            pool.Despawn(obj);
    }

    private SFX? TakeSoundObject()
    {
        if (sFXGO is null)
            return null;
        var obj = ObjectPool.Of(Runtime).Spawn(sFXGO, Vector3.Zero, Quaternion.Identity);
        var sfx = obj.GetComponent<SFX>();
        if (sfx is null)
            Pool.Despawn(obj);
        return sfx;
    }
}
