using Gravlor.Engine.Scenes;

namespace Gravlor.Game.Content;

public static class LevelFlowContent
{
    public static void AddTo(Scene scene)
    {
    }
}
