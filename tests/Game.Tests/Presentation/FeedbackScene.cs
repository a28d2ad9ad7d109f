using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Storage;
using Gravlor.Game.Content;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Presentation;

/// <summary>The feedback singletons, either in the real "Main" scene or alone on a bare host with test clips.</summary>
internal static class FeedbackScene
{
    public const float Frame = GameHost.DefaultFrameSeconds;
    private const int MaxBootFrames = 900;

    /// <summary>The real game booted headless until the sound manager of "Main" is awake, with saved progress set first.</summary>
    public static GameHost Boot(Action<SavedStore>? saved = null)
    {
        ForgetSingletons();
        var host = new GameHost(GameBoot.Options(seed: 1));
        saved?.Invoke(host.Runtime.Store);
        host.Boot(GameBoot.Content());
        Assert.True(host.RunUntil(() => SFXManager.instance is not null && HapticsController.instance is not null, MaxBootFrames), "The feedback singletons never woke.");
        return host;
    }

    /// <summary>A bare host with a haptics controller and a sound manager pooling the game's sound object; test clips of 0.5 s.</summary>
    public static GameHost Alone(SoundTuning? tuning = null, Action<SavedStore>? saved = null, params AudioClip[] splats)
    {
        ForgetSingletons();
        var host = new GameHost(GameBoot.Options(seed: 1));
        saved?.Invoke(host.Runtime.Store);
        var scene = host.Runtime.Scenes.ActiveScene;
        scene.Create("Haptics Controller").AddComponent<HapticsController>();
        var manager = new SceneObject("SFX Manager").AddComponent<SFXManager>();
        manager.tuning = tuning ?? SoundTuning.Default;
        manager.maxSplatSounds = manager.tuning.MaxSplatSounds;
        manager.sFXGO = FeedbackContent.SoundObject(host.Runtime.Resources);
        manager.sFXGO.GetComponent<SFX>()!.tuning = manager.tuning;
        manager.splatSounds = splats;
        manager.moneyCatchSound = Clip("coin", 0.5f);
        manager.upgradeCarSound = Clip("upgrade", 0.5f);
        manager.moneyPaymentSound = Clip("payment", 0.5f);
        manager.gunFiresound = Clip("gun", 0.5f);
        scene.Add(manager.SceneObject);
        return host;
    }

    public static AudioClip Clip(string name, float seconds) => new(name, 1000, new float[(int)(seconds * 1000)]);

    public static SFXManager Manager => SFXManager.instance!;

    public static HapticsController Haptics => HapticsController.instance!;

    public static SilentAudioBackend Backend(GameHost host) => (SilentAudioBackend)AudioSystem.Of(host.Runtime).Backend;

    /// <summary>Sound objects handed out and not yet back in the pool.</summary>
    public static int SoundObjectsOut(GameHost host) => ObjectPool.Of(host.Runtime).InUseCount(Manager.sFXGO!);

    public static void SetSound(GameHost host, bool on) => host.Runtime.Shared.GetBool(SharedNames.SoundOn).Value = on;

    public static void SetHaptics(GameHost host, bool on) => host.Runtime.Shared.GetBool(SharedNames.HapticsOn).Value = on;

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public static void Run(GameHost host, float seconds) => host.Run((int)MathF.Ceiling(seconds / Frame));

    // A disposed host never destroys its objects, so singletons of an earlier test on this thread would linger.
    private static void ForgetSingletons()
    {
        SFXManager.instance = null;
        HapticsController.instance = null;
    }
}
