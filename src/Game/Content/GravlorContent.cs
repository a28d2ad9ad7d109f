using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.Content.Services;
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Content;

/// <summary>
/// The game's scenes and resources, installed into a runtime by the host, and the publisher services,
/// made before the first scene. The services' settings come from the file beside the game unless given.
/// </summary>
public sealed class GravlorContent(ServicesSetup? services = null) : IGameContent
{
    /// <summary>The loading screen, or the templates' yard when asked for.</summary>
    public int FirstScene { get; init; } = LoadingScene.BuildIndex;

    public void Install(Runtime runtime)
    {
        runtime.Scenes.Register(new SceneDefinition(LoadingScene.BuildIndex, LoadingScene.Name, LoadingScene.Build));
        runtime.Scenes.Register(MainScene.Definition);
        runtime.Scenes.Register(new SceneDefinition(TemplatesScene.BuildIndex, TemplatesScene.Name, TemplatesScene.Build));
        ResourceCatalog.Register(runtime);
        ServicesResources.Register(runtime.Resources, services ?? ServicesSetup.BesideTheGame());
    }

    public void BeforeFirstScene(Runtime runtime)
    {
        SavedProgressNoticeBuilder.AddTo(runtime.Scenes.Persistent);
        OVBootstrapper.ExecuteOVManager(runtime);
    }
}
