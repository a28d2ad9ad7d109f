using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;

namespace Gravlor.Game.Tests.Presentation.Motion;

/// <summary>A bare host for the motion helpers, which need nothing of the game's scene.</summary>
internal static class MotionScene
{
    public static GameHost Alone() => new(GameBoot.Options(seed: 1));

    public static SceneObject Add(GameHost host, string name)
    {
        var obj = host.Runtime.Scenes.ActiveScene.Create(name);
        return obj;
    }
}
