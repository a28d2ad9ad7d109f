using System.Diagnostics.CodeAnalysis;

namespace Gravlor.Engine.Core;

/// <summary>Null-safe liveness tests: a destroyed object or component tests as dead.</summary>
public static class LiveExtensions
{
    public static bool IsLive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && obj.IsAlive;

    public static bool IsLive([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;

    public static bool IsLive([NotNullWhen(true)] this Transform? transform) => transform is not null && transform.SceneObject.IsAlive;
}
