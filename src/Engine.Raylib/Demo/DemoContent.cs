using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Scenes;

namespace Gravlor.Engine.Raylib.Demo;

/// <summary>A small scene that shows the engine's drawing: ground, primitives, a crowd, a drivable box.</summary>
public sealed class DemoContent : IGameContent
{
    public int FirstScene => 0;

    public void Install(Runtime runtime) =>
        runtime.Scenes.Register(new SceneDefinition(0, "Demo", DemoScene.Build));

    public void BeforeFirstScene(Runtime runtime) { }
}
