/*
 * Builds the content the host boots, choosing only whether the templates scene or the loading
 * scene comes first.
 */
using Gravlor.Engine.Hosting;

namespace Gravlor.App;

/// <summary>The content the app runs.</summary>
public static class GameContentFactory
{
    public static IGameContent Create(bool templates = false) => new Gravlor.Game.Content.GravlorContent
    {
        FirstScene = templates ? Gravlor.Game.Content.Scenes.TemplatesScene.BuildIndex : Gravlor.Game.Content.Scenes.LoadingScene.BuildIndex,
    };
}
