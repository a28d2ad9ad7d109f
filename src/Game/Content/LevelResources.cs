using Gravlor.Engine.Resources;
using Gravlor.Game.Content.Levels;

namespace Gravlor.Game.Content;

/// <summary>The level templates of every world, in the default, alternative and city sets.</summary>
public static class LevelResources
{
    public static void Register(ResourceRegistry resources) => LevelCatalog.Register(resources);
}
