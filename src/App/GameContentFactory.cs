using Gravlor.Engine.Hosting;

namespace Gravlor.App;

/// <summary>The content the app runs.</summary>
public static class GameContentFactory
{
    public static IGameContent Create() => new Gravlor.Game.Content.GravlorContent();
}
