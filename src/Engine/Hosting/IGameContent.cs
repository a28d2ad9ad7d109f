using Gravlor.Engine.Core;

namespace Gravlor.Engine.Hosting;

/// <summary>What a game gives the host: its scenes, resources and start-up hooks.</summary>
public interface IGameContent
{
    /// <summary>Registers scenes and resources; runs before anything loads.</summary>
    void Install(Runtime runtime);

    /// <summary>Runs once before the first scene loads (services that live for the whole run).</summary>
    void BeforeFirstScene(Runtime runtime);

    /// <summary>Build index of the first scene.</summary>
    int FirstScene { get; }
}
