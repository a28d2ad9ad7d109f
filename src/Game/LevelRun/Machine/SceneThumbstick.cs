using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>Finds the on-screen thumbstick of the loaded scenes.</summary>
public static class SceneThumbstick
{
    public static Thumbstick? Find(Runtime runtime) =>
        runtime.Scenes.AllComponents<Thumbstick>(includeInactive: true).FirstOrDefault();
}
