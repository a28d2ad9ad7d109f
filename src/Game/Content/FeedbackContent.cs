using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Resources;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Sounds;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content;

/// <summary>The feedback singletons of "Main": sound, haptics and the horde ambience.</summary>
public static class FeedbackContent
{
    /// <summary>Resource path of the pooled sound object.</summary>
    public const string SoundObjectPath = "Feedback/SFX";

    public static void AddTo(Scene scene)
    {
        AddSoundAndHaptics(scene);
    }

    public static void AddSoundAndHaptics(Scene scene)
    {
        AddSfxManager(scene, GameSounds.Shared);
        scene.Create("Haptics Controller").AddComponent<HapticsController>();
        AddHordeAmbience(scene, GameSounds.Shared);
    }

    /// <summary>The template the sound manager pools: one per runtime, so reloading the scene reuses its copies.</summary>
    public static SceneObject SoundObject(ResourceRegistry resources)
    {
        if (!resources.Contains(SoundObjectPath))
            resources.RegisterTemplate(SoundObjectPath, BuildSoundObject);
        return resources.LoadTemplate(SoundObjectPath)!;
    }

    private static void AddSfxManager(Scene scene, GameSounds sounds)
    {
        var manager = new SceneObject("SFX Manager").AddComponent<SFXManager>();
        manager.sFXGO = SoundObject(scene.Runtime.Resources);
        // A copy: the manager reshuffles its splats in place.
        manager.splatSounds = [.. sounds.Splats];
        manager.moneyCatchSound = sounds.MoneyCatch;
        manager.upgradeCarSound = sounds.UpgradeCar;
        manager.upgradeWeaponSound = sounds.UpgradeWeapon;
        manager.moneyPaymentSound = sounds.MoneyPayment;
        manager.notEnoughCash = sounds.NotEnoughCash;
        manager.gunHitSound = sounds.GunHit;
        manager.gunFiresound = sounds.GunFire;
        manager.rocketHitSound = sounds.RocketHit;
        manager.rocketFiresound = sounds.RocketFire;
        manager.collectGasTankSound = sounds.CollectGasTank;
        manager.zombieExplosionSFX = sounds.ZombieExplosion;
        manager.beatLevelSFX = sounds.BeatLevel;
        manager.destroyLimbSFX = sounds.DestroyLimb;
        scene.Add(manager.SceneObject);
    }

    // Starts again with each new level unless few enough are left; kills and the sound setting reach it through shared values.
    private static void AddHordeAmbience(Scene scene, GameSounds sounds)
    {
        var obj = new SceneObject("Zombie Horde SFX");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = sounds.HordeLoop;
        source.Loop = true;
        var horde = obj.AddComponent<ControlZombieHordeSFX>();
        horde.audio = source;
        SharedEventListener.AddTo(obj, SharedNames.LevelSpawnEvent, horde.StartSound, horde.CheckShouldStillPlaySFX);
        scene.Add(obj);
    }

    private static SceneObject BuildSoundObject()
    {
        var template = new SceneObject("SFX");
        var sfx = template.AddComponent<SFX>();
        sfx.audioSource = template.AddComponent<AudioSource>();
        sfx.deactivateAfterSoundPlayed = true;
        return template;
    }
}
