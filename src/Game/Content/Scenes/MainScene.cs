using Gravlor.Engine.Scenes;

namespace Gravlor.Game.Content.Scenes;

/// <summary>Scene 1, "Main": the hub, the level flow, the machine and the feedback singletons.</summary>
public static class MainScene
{
    public const int BuildIndex = 1;
    public const string Name = "Main";

    public static void Build(Scene scene)
    {
        FeedbackContent.AddTo(scene);
        LevelFlowContent.AddTo(scene);
        HubContent.AddTo(scene);
        Looks.LooksContent.AddTo(scene);
        Zombies.ZombieContent.AddTo(scene);
        MachineContent.AddTo(scene);
        InterfaceContent.AddTo(scene);
        CameraContent.AddTo(scene);
        Effects.EffectsContent.AddTo(scene);
        Bank.BankContent.AddTo(scene);
    }
}
