using Gravlor.Engine.Hosting;
using Gravlor.Game.Content;
using Gravlor.Game.Content.Effects;

namespace Gravlor.Game.Tests.Presentation;

/// <summary>The feedback singletons that every subsystem calls directly, for scenes built from parts.</summary>
internal static class FeedbackSingletons
{
    public static void AddTo(GameHost host)
    {
        var runtime = host.Runtime;
        var scene = runtime.Scenes.ActiveScene;
        FeedbackContent.AddSoundAndHaptics(scene);
        EffectResources.Register(runtime.Resources);
        scene.Add(EffectsContent.Spawner(runtime.Resources));
    }
}
