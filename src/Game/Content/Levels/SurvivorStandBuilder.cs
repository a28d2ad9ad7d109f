using System.Numerics;
using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Sounds;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// A rescue stand of a level: a raised, solid platform with a survivor waiting on it, inside a wider trigger the
/// machine touches before it reaches the platform; its camera and its rescue jingle, both off until the choice. The
/// platform is no walkable ground, so the land's ways stay as the level was built.
/// </summary>
public static class SurvivorStandBuilder
{
    public const string StandName = "Survivor Stand";
    public const float PlatformHeight = 1.2f;
    public const float PlatformRadius = 1.4f;
    public const float TriggerSize = 7f;

    private static readonly Color Deck = new(0.55f, 0.42f, 0.3f);
    private static readonly Color Post = new(0.35f, 0.26f, 0.2f);
    private static readonly Color Flag = new(0.95f, 0.8f, 0.15f);

    /// <summary>Adds stand <paramref name="survivorIndex"/> of the level under <paramref name="root"/> at <paramref name="at"/>, with a copy of the survivor template on it.</summary>
    public static SurvivorStandController Add(SceneObject root, SceneObject survivorTemplate, int survivorIndex, Vector3 at, RescueTuning tuning)
    {
        var stand = new SceneObject(StandName) { Tag = GravlorController.SurvivorStandTag };
        stand.Transform.SetParent(root.Transform, false);
        stand.Transform.LocalPosition = at;
        var trigger = stand.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(TriggerSize, 3f, TriggerSize);
        trigger.Center = new Vector3(0f, 1.5f, 0f);

        var platform = new SceneObject("Platform");
        platform.Transform.SetParent(stand.Transform, false);
        var renderer = platform.AddComponent<MeshRenderer>();
        renderer.Mesh = Model();
        renderer.SharedMaterial = new Material(ShaderKind.Lit, "Survivor Stand");
        // Solid until a choice is made; the machine stops at the wider trigger first, so it never climbs it.
        var solid = platform.AddComponent<BoxCollider>();
        solid.Size = new Vector3(PlatformRadius * 2f, PlatformHeight, PlatformRadius * 2f);
        solid.Center = new Vector3(0f, PlatformHeight * 0.5f, 0f);

        var survivor = ObjectCloner.Clone(survivorTemplate);
        survivor.Transform.SetParent(stand.Transform, false);
        survivor.Transform.LocalPosition = new Vector3(0f, PlatformHeight, 0f);

        var controller = stand.AddComponent<SurvivorStandController>();
        controller.survivor = survivor.GetComponent<SurvivorController>()!;
        controller.survivorIndex = survivorIndex;
        controller.boxCollsPlatforms = [solid];
        controller.vcam = StandCam(stand, tuning);
        controller.successSound = SuccessSound(stand);
        return controller;
    }

    // Lower and nearer than the gameplay view, south of the stand where the machine comes from, looking at the survivor.
    private static SceneObject StandCam(SceneObject stand, RescueTuning tuning)
    {
        var cam = new SceneObject("Stand Cam");
        cam.Transform.SetParent(stand.Transform, false);
        cam.Transform.LocalPosition = tuning.StandCamOffset;
        cam.Transform.LookAt(stand.Transform.Position + new Vector3(0f, PlatformHeight + 0.8f, 0f));
        var view = cam.AddComponent<VirtualCamera>();
        view.Priority = tuning.StandCamPriority;
        view.FieldOfView = tuning.StandCamFieldOfView;
        cam.SetActive(false);
        return cam;
    }

    // Plays the rescue jingle each time the stand switches it on, if sound is on.
    private static SceneObject SuccessSound(SceneObject stand)
    {
        var sound = new SceneObject("Success Sound");
        sound.Transform.SetParent(stand.Transform, false);
        var source = sound.AddComponent<AudioSource>();
        source.Clip = GameSounds.Shared.Rescue;
        sound.AddComponent<PlayOnAwakeIfEnabled>().audio = source;
        sound.SetActive(false);
        return sound;
    }

    private static Mesh Model()
    {
        var b = new ModelBuilder { Segments = 16 };
        b.Cylinder(new Vector3(0f, PlatformHeight * 0.5f, 0f), PlatformRadius, PlatformHeight, Deck);
        b.Box(new Vector3(PlatformRadius - 0.2f, PlatformHeight + 1.2f, 0f), new Vector3(0.12f, 2.4f, 0.12f), Post);
        b.Box(new Vector3(PlatformRadius + 0.25f, PlatformHeight + 2.1f, 0f), new Vector3(0.8f, 0.5f, 0.05f), Flag);
        return b.Build("Survivor Stand");
    }
}
