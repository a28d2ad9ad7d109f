using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation;

/// <summary>
/// The looping horde ambience of a level: plays while sound is on and the level still has zombies to
/// kill, stops when only a few are left. It follows the sound setting as it changes: off stops the loop,
/// on brings it back while enough zombies are left.
/// </summary>
public sealed class ControlZombieHordeSFX : Component
{
    public SharedInt? totalZombiesInLevel;
    public SharedInt? zombiesKilled;

    /// <summary>Plays the horde loop, with looping on.</summary>
    public AudioSource? audio;

    public SharedBool? soundOn;

    /// <summary>True while the loading screen runs.</summary>
    public SharedBool? currentlyLoadingGame;

    public SoundTuning tuning = SoundTuning.Default;

    /// <summary>Plays the loop when sound is on; one already playing carries on rather than restart.</summary>
    public void StartSound()
    {
        if (audio is null || soundOn?.Value != true || audio.IsPlaying)
            return;
        audio.Play();
    }

    /// <summary>With sound on, stops the loop once few enough zombies are left.</summary>
    public void CheckShouldStillPlaySFX()
    {
        if (soundOn?.Value != true)
            return;
        var left = (totalZombiesInLevel?.Value ?? 0) - (zombiesKilled?.Value ?? 0);
        if (left <= tuning.HordeStopsAtZombiesLeft)
            StopSound();
    }

    public void StopSound() => audio?.Stop();

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        totalZombiesInLevel ??= shared.GetInt(SharedNames.TotalAmountOfZombiesInLevel);
        zombiesKilled ??= shared.GetInt(SharedNames.ZombiesKilled);
        soundOn ??= shared.GetBool(SharedNames.SoundOn);
        currentlyLoadingGame ??= shared.GetBool(SharedNames.GameCurrentlyLoading);
    }

    protected override void OnEnable()
    {
        Own(zombiesKilled!.Subscribe(_ => CheckShouldStillPlaySFX()));
        Own(soundOn!.Subscribe(OnSoundSettingChanged));
    }

    protected override void Start()
    {
        if (currentlyLoadingGame?.Value != true)
            StartSound();
    }

    private void OnSoundSettingChanged(bool on)
    {
        if (!on)
        {
            StopSound();
            return;
        }

        if (currentlyLoadingGame?.Value == true)
            return;
        StartSound();
        CheckShouldStillPlaySFX();
    }
}
