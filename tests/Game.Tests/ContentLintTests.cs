/*
 * Holds the game's scenes and templates to the reference rules of ContentLint, and checks the
 * wording of the lint itself. The content is examined twice: unloaded, where CheckAuthored sees
 * the fields just as content left them, and instantiated in a booted game, where waking must raise
 * no exception. The remaining tests drive LintFixture into each kind of failure and compare the
 * messages. Installed and Templates supply the content for the first two.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(nameof(RealGameCollection))]
public class ContentLintTests
{
    [Fact]
    public void EverySceneAndTemplate_AsContentLeavesThem_SetRequiredReferencesAndNoSharedAsset()
    {
        using var host = Installed();
        var findings = new List<string>();
        foreach (var index in host.Runtime.Scenes.BuildIndices)
        {
            // Built without being loaded, so no component has woken and filled in a field that
            // content forgot.
            foreach (var root in host.Runtime.Scenes.BuildUnloaded(index).Roots)
                findings.AddRange(ContentLint.CheckAuthored(root));
        }

        foreach (var (path, template) in Templates(host))
            findings.AddRange(ContentLint.CheckAuthored(template).Select(f => $"[{path}] {f}"));

        // Findings are gathered over all the content first, so one failing run lists them all.
        Assert.True(findings.Count == 0, string.Join('\n', findings));
    }

    [Fact]
    public void EveryTemplate_InstantiatedInTheBootedGame_WakesWithEveryRequiredReference()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();

        foreach (var (path, template) in Templates(host))
        {
            var copy = Component.Instantiate(template);
            // A template may be stored inactive, and its components would then not wake.
            copy.SetActive(true);
            host.Step();
            // The count is not reset between templates, so the first one to raise it is named in
            // the message.
            Assert.True(host.Runtime.ExceptionCount == 0, $"{path}: {host.Runtime.LastException}");
            Component.Destroy(copy);
        }
    }

    [Fact]
    public void Lint_RequiredReferenceUnset_NamesTheObjectPathAndTheField()
    {
        var root = new SceneObject("Fixture");
        var child = SceneObject.Create("Panel", root.Transform);
        child.AddComponent<LintFixture>();

        // The authored check reports target alone. The unset level is accepted at this stage,
        // because shared assets are not for content to set; waking below reports both fields in
        // one exception.
        var finding = Assert.Single(ContentLint.CheckAuthored(root));
        Assert.Equal("Fixture/Panel: LintFixture.target is required but unset", finding);

        using var host = new GameHost();
        Component.Instantiate(root);
        Assert.Equal(1, host.Runtime.ExceptionCount);
        Assert.Contains("Untitled/Fixture/Panel: LintFixture.target is required but unset; LintFixture.level is required but unset", host.Runtime.LastException?.Message);
    }

    [Fact]
    public void Lint_SharedAssetSetByContent_NamesTheObjectPathAndTheField()
    {
        using var host = new GameHost();
        var root = new SceneObject("Fixture");
        var fixture = root.AddComponent<LintFixture>();
        // Satisfies the required reference, so the shared asset is the single finding left.
        fixture.target = root;
        fixture.level = host.Runtime.Shared.GetInt("fixtureLevel");

        var finding = Assert.Single(ContentLint.CheckAuthored(root));
        Assert.StartsWith("Fixture: LintFixture.level is a shared asset set by content", finding);
    }

    [Fact]
    public void Wake_SharedNameAskedWithTwoTypes_FailsNamingBothCallSites()
    {
        using var host = new GameHost();
        var template = new SceneObject("Fixture");
        var fixture = template.AddComponent<LintFixture>();
        fixture.target = template;
        fixture.lookUpLevel = true;

        Component.Instantiate(template);
        // The first copy asks for the name as an int and succeeds, which fixes the type. The
        // template is then changed so that the second copy asks for a float as well.
        Assert.Equal(0, host.Runtime.ExceptionCount);
        fixture.askLevelAsFloat = true;
        Component.Instantiate(template);

        Assert.Equal(1, host.Runtime.ExceptionCount);
        var message = host.Runtime.LastException?.Message;
        Assert.Contains("'fixtureLevel' is asked for as SharedFloat at LintFixture.cs:19", message);
        Assert.Contains("is a SharedInt since LintFixture.cs:17", message);
    }

    private static GameHost Installed()
    {
        var host = new GameHost();
        GameBoot.Content().Install(host.Runtime);
        return host;
    }

    private static IEnumerable<(string Path, SceneObject Template)> Templates(GameHost host)
    {
        // Ordinal order keeps runs and their reports the same on any machine, and the array is a
        // copy, so loading templates cannot disturb the walk. Paths that hold no template are
        // skipped.
        foreach (var path in host.Runtime.Resources.Paths.Order(StringComparer.Ordinal).ToArray())
        {
            if (host.Runtime.Resources.LoadTemplate(path) is { } template)
                yield return (path, template);
        }
    }
}
