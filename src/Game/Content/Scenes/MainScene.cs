using Gravlor.Engine.Scenes;

namespace Gravlor.Game.Content.Scenes;

/// <summary>Scene 1, "Main": the hub, the level flow, the machine and the feedback singletons, built one area a frame.</summary>
public static class MainScene
{
    public const int BuildIndex = 1;
    public const string Name = "Main";

    /// <summary>The scene's areas in build order.</summary>
    public static readonly Action<Scene>[] Parts =
    [
        FeedbackContent.AddTo,
        LevelFlowContent.AddTo,
        // The looks dress the sea and the hub just built, in the same frame.
        scene =>
        {
            HubContent.AddTo(scene);
            Looks.LooksContent.AddTo(scene);
        },
        scene => Zombies.ZombieContent.AddTo(scene),
        scene => MachineContent.AddTo(scene),
        InterfaceContent.AddTo,
        RescueContent.AddTo,
        CameraContent.AddTo,
        Effects.EffectsContent.AddTo,
        scene => Bank.BankContent.AddTo(scene),
        AdsContent.AddTo,
        Boss.BossContent.AddTo,
        ConsoleContent.AddTo,
    ];

    public static SceneDefinition Definition => SceneDefinition.InParts(BuildIndex, Name, Parts);
}
