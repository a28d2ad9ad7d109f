using Gravlor.Engine.Scenes;

namespace Gravlor.Game.Content.Scenes;

/// <summary>Scene 0: the loading screen.</summary>
public static class LoadingScene
{
    public const int BuildIndex = 0;
    public const string Name = "Loading";

    public static void Build(Scene scene)
    {
    }
}
