/*
 * Checks how a resources manager turns registered resources into numbered runs, name-keyed
 * dictionaries and parsed JSON, and when it traces its loads. The tests boot a host with the
 * services running, register resources with it, and then ask a loader component added to the
 * services root. That order matters, because the root exists for the test only after Boot has run
 * the bootstrapper. Two small private classes close the generic manager over SceneObject and
 * Texts.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Game.Content.Services;
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Tests.Publisher;

public class AResourcesManagerTests
{
    [Fact]
    public void LoadIterator_StopsAtTheFirstMissingIndex()
    {
        using var host = Services(OVConfig.OVLogCategories.None, out var loader);
        // A3 is left out: counting from 1 gives A1 and A2 and ends at the gap, so A4 is not
        // reached, and a count that starts at 3 is empty.
        Register(host, "Waves/A1", "Waves/A2", "Waves/A4");

        Assert.Equal(["A1", "A2"], loader.LoadIterator("Waves/A", 1).Select(o => o.Name));
        Assert.Empty(loader.LoadIterator("Waves/A", 3));
    }

    [Fact]
    public void LoadDictionary_KeysTheFolderByObjectName_LaterOneWins()
    {
        using var host = Services(OVConfig.OVLogCategories.None, out var loader);
        Register(host, "Skins/b", "Skins/a", "Skins/Sub/x", "Other/c");
        // The path ends in z but the object is named "a", so it collides with Skins/a by name; the
        // tag tells which of the two was kept.
        host.Runtime.Resources.RegisterTemplate("Skins/z", () => new SceneObject("a") { Tag = "later" });

        var loaded = loader.LoadDictionary("Skins");

        // Skins/Sub/x is found through its subfolder while Other/c stays out. Sorting keeps the
        // check free of the dictionary's own key order.
        Assert.Equal(["a", "b", "x"], loaded.Keys.Order());
        Assert.Equal("later", loaded["a"].Tag);
    }

    [Fact]
    public void LoadJson_ParsesTheTextResource_MissingOneLogsAndGivesNone()
    {
        using var log = Log.Capture();
        using var host = new GameHost(GameBoot.Options());
        Boot(host, OVConfig.OVLogCategories.None);
        var loader = ServicesBoot.Root.SceneObject.AddComponent<JsonLoader>();
        host.Runtime.Resources.Register("Texts/en", () => """{"Title":"Gravlor"}""");

        Assert.Equal("Gravlor", loader.LoadJson("Texts/en")!.Title);
        Assert.Null(loader.LoadJson("Texts/fr"));
        Assert.True(log.Contains(LogLevel.Info, "[JSON]: Texts/fr not found !"));
    }

    [Theory]
    [InlineData(OVConfig.OVLogCategories.SKResourceLoad, true)]
    [InlineData(OVConfig.OVLogCategories.SKRequests, false)]
    public void Traces_OnlyWithTheResourceLoadingCategory(OVConfig.OVLogCategories categories, bool traced)
    {
        using var log = Log.Capture();
        using var host = Services(categories, out var loader);
        Register(host, "Waves/A1", "Waves/A2");

        loader.LoadIterator("Waves/A", 1);

        Assert.Equal(traced, log.Contains(LogLevel.Info, "[Skelder - Ressource Loader] [Waves/A] : 2 SceneObject load !"));
    }

    private static GameHost Services(OVConfig.OVLogCategories categories, out TemplateLoader loader)
    {
        // The host is handed over undisposed, so the calling test owns it.
        var host = new GameHost(GameBoot.Options());
        Boot(host, categories);
        loader = ServicesBoot.Root.SceneObject.AddComponent<TemplateLoader>();
        return host;
    }

    private static void Boot(GameHost host, OVConfig.OVLogCategories categories)
    {
        var config = ServicesBoot.Config();
        config.activeLogs = categories;
        ServicesResources.Register(host.Runtime.Resources, new ServicesSetup(config, DevicePlatform.Desktop() with { IsDevelopmentBuild = true }));
        OVBootstrapper.ExecuteOVManager(host.Runtime);
    }

    private static void Register(GameHost host, params string[] paths)
    {
        // Names each object after the last path segment: "Skins/Sub/x" gives "x". Without a slash
        // LastIndexOf gives -1, and the slice from 0 keeps the whole path.
        foreach (var path in paths)
            host.Runtime.Resources.RegisterTemplate(path, () => new SceneObject(path[(path.LastIndexOf('/') + 1)..]));
    }

    private sealed class TemplateLoader : AResourcesManager<SceneObject>;

    public sealed class Texts
    {
        public string Title { get; set; } = "";
    }

    private sealed class JsonLoader : AResourcesManager<Texts>;
}
