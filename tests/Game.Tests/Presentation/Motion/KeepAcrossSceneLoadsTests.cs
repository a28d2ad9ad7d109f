/*
 * Checks that a marked object survives scene reloads without piling up. The registered scene
 * creates a new "Music" at every load, so the copies from later loads must go while the first
 * stays among the persistent roots.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Presentation.Motion;

namespace Gravlor.Game.Tests.Presentation.Motion;

public class KeepAcrossSceneLoadsTests
{
    [Fact]
    public void Reloads_OfASceneWithAMarkedObject_KeepExactlyTheFirstCopy()
    {
        using var host = MotionScene.Alone();
        host.Runtime.Scenes.Register(new SceneDefinition(0, "Main", s =>
        {
            s.Create("Music").AddComponent<KeepAcrossSceneLoads>();
            s.Create("Level");
        }));
        host.Runtime.Scenes.LoadScene(0);
        host.Run(2);
        var first = host.Runtime.Scenes.Find("Music");

        for (var i = 0; i < 3; i++)
        {
            host.Runtime.Scenes.LoadScene(0);
            host.Run(2);
        }

        // Destroyed copies may still be listed, so only live ones are compared.
        var kept = host.Runtime.Scenes.Persistent.Roots.Where(r => r.Name == "Music" && r.IsLive()).ToList();
        Assert.Equal([first!], kept);
        Assert.Single(host.Runtime.Scenes.ActiveScene.Roots, r => r.Name == "Level");
        Assert.DoesNotContain(host.Runtime.Scenes.ActiveScene.Roots, r => r.Name == "Music" && r.IsLive());
    }
}
