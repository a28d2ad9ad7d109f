namespace Gravlor.Engine.Scenes;

/// <summary>A scene authored in code: its build index, name and the builder that fills it.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
