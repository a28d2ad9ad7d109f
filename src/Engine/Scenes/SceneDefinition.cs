namespace Gravlor.Engine.Scenes;

/// <summary>
/// A scene authored in code: its build index, name and the builder that fills it. A builder given in
/// parts lets an additive load build one part a frame, reporting its progress as the parts are done.
/// </summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build)
{
    /// <summary>The builder's parts in order; a plain builder is one part.</summary>
    public IReadOnlyList<Action<Scene>> Parts { get; init; } = [Build];

    /// <summary>A scene built by its parts in order: one a frame in an additive load, all at once in a single load.</summary>
    public static SceneDefinition InParts(int buildIndex, string name, params Action<Scene>[] parts) =>
        new(buildIndex, name, scene =>
        {
            foreach (var part in parts)
                part(scene);
        })
        { Parts = parts };
}
