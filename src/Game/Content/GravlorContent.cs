using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Scenes;

namespace Gravlor.Game.Content;

/// <summary>The game's scenes and resources, installed into a runtime by the host.</summary>
public sealed class GravlorContent : IGameContent
{
    public int FirstScene => LoadingScene.BuildIndex;

    public void Install(Runtime runtime)
    {
        runtime.Scenes.Register(new SceneDefinition(LoadingScene.BuildIndex, LoadingScene.Name, LoadingScene.Build));
        runtime.Scenes.Register(MainScene.Definition);
        ResourceCatalog.Register(runtime);
    }

    public void BeforeFirstScene(Runtime runtime)
    {
    }
}
