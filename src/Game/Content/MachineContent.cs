using Gravlor.Engine.Scenes;

namespace Gravlor.Game.Content;

public static class MachineContent
{
    public static void AddTo(Scene scene)
    {
    }
}
