/*
 * Checks scene loading, activation, unloading and component lookup against a running GameHost.
 * Each loading test registers SceneDefinitions under a build index, asks the runtime's scene
 * manager for a load, and then steps the host by hand, since the frames do the work. Async loads
 * hand back an operation whose IsDone, Progress and Completed the tests follow. The small
 * components at the end record or act in Awake, so a test can tell when a scene woke and which
 * scene was active then.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Scenes;

namespace Gravlor.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// A load of three parts takes four steps: one for each part, and a last one that wakes the
    /// objects. The parts fill only 0.9 of the progress, so after k of 3 parts it reads 0.9 * k /
    /// 3.
    /// </summary>
    [Fact]
    public void AdditiveLoad_BuildsOnePartAFrame_ReportingTheShareBuilt_ThenWakesTheWholeScene()
    {
        using var host = new GameHost();
        // Shared by the three probes, so it also records the order in which they wake.
        var woken = new List<string>();
        host.Runtime.Scenes.Register(SceneDefinition.InParts(1, "Main",
            s => s.Create("A").AddComponent<WakeProbe>().Into = woken,
            s => s.Create("B").AddComponent<WakeProbe>().Into = woken,
            s => s.Create("C").AddComponent<WakeProbe>().Into = woken));
        var progress = new List<float>();

        var op = host.Runtime.Scenes.LoadSceneAsync(1);
        var completed = 0;
        op.Completed += _ => completed++;
        // The count stops the loop if the load never finishes; the progress comparison below then
        // fails instead of the test hanging.
        while (!op.IsDone && progress.Count < 10)
        {
            // Sampled before the step, so the first value is 0 with nothing built, and 0.9 is read
            // with all three parts built but nothing awake yet.
            progress.Add(op.Progress);
            Assert.Empty(woken);
            host.Step();
        }

        // Four samples also mean that IsDone turned true in the fourth step, no earlier and no
        // later.
        Assert.Equal([0f, 0.3f, 0.6f, 0.9f], progress, (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.Equal(1, completed);
        Assert.Equal(["A", "B", "C"], woken);
        // An additive load leaves the scene the host started with in place, hence two.
        Assert.Equal(2, host.Runtime.Scenes.LoadedScenes.Count);
    }

    [Fact]
    public void AdditiveLoad_APartThatThrows_IsCountedAndTheOtherPartsStillBuild()
    {
        using var host = new GameHost();
        // The broken part comes first, so finding "Thing" later shows that the load went on past
        // the exception.
        host.Runtime.Scenes.Register(SceneDefinition.InParts(1, "Main",
            _ => throw new InvalidOperationException("broken part"),
            s => s.Create("Thing")));
        using var log = Gravlor.Engine.Diagnostics.Log.Capture();

        var op = host.Runtime.Scenes.LoadSceneAsync(1);
        host.RunUntil(() => op.IsDone, 10);

        // Asserted by itself, so a load that never ends is not mistaken for a missing object
        // further down.
        Assert.True(op.IsDone);
        Assert.Equal(1, host.Runtime.ExceptionCount);
        Assert.NotNull(host.Runtime.Scenes.Find("Thing"));
        Assert.Contains(log.Entries, e => e.Message.Contains("broken part", StringComparison.Ordinal));
    }

    [Fact]
    public void SingleLoad_ReplacesLoadedScenesButKeepsSurvivingObjects()
    {
        using var host = new GameHost();
        host.Runtime.Scenes.Register(new SceneDefinition(0, "Loading", s => s.Create("LoadingBar")));
        host.Runtime.Scenes.Register(new SceneDefinition(1, "Main", s => s.Create("Hub")));
        host.Runtime.Scenes.LoadScene(0);
        host.Step();
        // Made inside the "Loading" scene, which the next load removes; only KeepAcrossLoads lets
        // it outlive that scene.
        var services = host.Runtime.Scenes.ActiveScene.Create("Services");
        host.Runtime.KeepAcrossLoads(services);
        // The reference has to be taken now, because the object is gone once the second load has
        // run.
        var bar = host.Runtime.Scenes.Find("LoadingBar");

        host.Runtime.Scenes.LoadScene(1);
        host.Step();

        Assert.False(bar.IsLive());
        Assert.True(services.IsLive());
        Assert.NotNull(host.Runtime.Scenes.Find("Hub"));
        Assert.NotNull(host.Runtime.Scenes.Find("Services"));
        Assert.Equal("Main", host.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// An object created without naming a scene goes to the active one. With activate true, "Main"
    /// must therefore become active before its objects wake; with false, "Loading" stays active and
    /// owns what the Awake of "Main" makes.
    /// </summary>
    [Theory]
    [InlineData(false, "Loading")]
    [InlineData(true, "Main")]
    public void AdditiveLoad_Activate_DecidesWhichSceneWhatItsAwakeMakesBelongsTo(bool activate, string owner)
    {
        using var host = new GameHost();
        host.Runtime.Scenes.Register(new SceneDefinition(0, "Loading", s => s.Create("LoadingBar")));
        host.Runtime.Scenes.Register(new SceneDefinition(1, "Main", s => s.Create("Spawner").AddComponent<RootMaker>()));
        host.Runtime.Scenes.LoadScene(0);
        host.Step();

        var op = host.Runtime.Scenes.LoadSceneAsync(1, activate: activate);
        host.RunUntil(() => op.IsDone, 10);

        Assert.Equal(owner, host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(owner, host.Runtime.Scenes.Find(RootMaker.Made)!.Scene!.Name);
    }

    [Fact]
    public void UnloadAsync_DestroysTheScenesObjects()
    {
        using var host = new GameHost();
        host.Runtime.Scenes.Register(new SceneDefinition(0, "Loading", s => s.Create("LoadingBar")));
        var op = host.Runtime.Scenes.LoadSceneAsync(0);
        host.RunUntil(() => op.IsDone, 10);
        // Taken before the unload, so that the object itself can be asked whether it is still
        // live.
        var bar = host.Runtime.Scenes.Find("LoadingBar");

        var unload = host.Runtime.Scenes.UnloadSceneAsync(0);
        // A single step has to be enough to finish the unload.
        host.Step();

        Assert.True(unload.IsDone);
        Assert.False(bar.IsLive());
        Assert.Null(host.Runtime.Scenes.GetSceneByBuildIndex(0));
    }

    [Fact]
    public void AllComponents_ListsActiveOrAllButNeverTemplates()
    {
        using var host = new GameHost();
        var scene = host.Runtime.Scenes.ActiveScene;
        scene.Create("a").AddComponent<Marker>();
        var hidden = scene.Create("b");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        // Built with its constructor and not through a scene's Create, so it belongs to no scene.
        // It must stay out of both counts: "a" alone for active objects, "a" and "b" with the
        // inactive ones.
        new SceneObject("template").AddComponent<Marker>();

        Assert.Single(host.Runtime.Scenes.AllComponents<Marker>(includeInactive: false));
        Assert.Equal(2, host.Runtime.Scenes.AllComponents<Marker>(includeInactive: true).Count);
    }

    public sealed class Marker : Component;

    /// <summary>
    /// Creates its object from Awake without naming a scene, which exposes the scene that is active
    /// at that moment.
    /// </summary>
    private sealed class RootMaker : Component
    {
        public const string Made = "Made In Awake";

        protected override void Awake() => SceneObject.Create(Made);
    }

    private sealed class WakeProbe : Component
    {
        /// <summary>
        /// Set only after AddComponent has returned. That works because a loading scene wakes its
        /// objects later; if Awake ran inside AddComponent, this would still be null and the name
        /// would be lost.
        /// </summary>
        public List<string>? Into;

        protected override void Awake() => Into?.Add(SceneObject.Name);
    }
}
