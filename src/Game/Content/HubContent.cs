using Gravlor.Engine.Scenes;

namespace Gravlor.Game.Content;

public static class HubContent
{
    public static void AddTo(Scene scene)
    {
    }
}
