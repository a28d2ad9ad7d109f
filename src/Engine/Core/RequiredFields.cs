using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Gravlor.Engine.Core;

/// <summary>
/// The <see cref="RequiredAttribute"/> fields of component types. A required field is unset while it is
/// null, an empty collection or a collection with a null entry. The runtime checks them right after each
/// <c>Awake</c>, so a reference that neither content nor the component's own lookups set is a counted error.
/// </summary>
public static class RequiredFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, static t =>
        [.. ObjectCloner.AuthoredFields(t).Where(f => f.IsDefined(typeof(RequiredAttribute)))]);

    public static bool IsSet(object? value) => value switch
    {
        null => false,
        ICollection items => items.Count > 0 && items.Cast<object?>().All(static item => item is not null),
        _ => true,
    };

    /// <summary>"Type.field is required but unset" for each required field of the component left unset.</summary>
    public static IEnumerable<string> Unset(Component component)
    {
        foreach (var field in Of(component.GetType()))
        {
            if (!IsSet(field.GetValue(component)))
                yield return Describe(component, field);
        }
    }

    public static string Describe(Component component, FieldInfo field) =>
        $"{component.GetType().Name}.{field.Name} is required but unset";

    internal static void ThrowIfUnset(Component component)
    {
        if (Of(component.GetType()).Count == 0)
            return;
        var unset = string.Join("; ", Unset(component));
        if (unset.Length > 0)
            throw new InvalidOperationException($"{component.SceneObject.HierarchyPath()}: {unset}.");
    }
}
