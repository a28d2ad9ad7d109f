using Gravlor.Engine.Resources;

namespace Gravlor.Game.Content;

public static class LevelResources
{
    public static void Register(ResourceRegistry resources)
    {
    }
}
