using System.Reflection;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Engine.Diagnostics;

/// <summary>
/// Checks a tree as content leaves it, before anything wakes: every required reference that is not a shared
/// asset is set, and no shared asset is set at all, since components look shared assets up by name in
/// <c>Awake</c> (the runtime checks those once awake). Each finding names the object's path and the field.
/// </summary>
public static class ContentLint
{
    /// <summary>The findings for the tree under <paramref name="root"/>, inactive objects included.</summary>
    public static List<string> CheckAuthored(SceneObject root)
    {
        var findings = new List<string>();
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            foreach (var field in ObjectCloner.AuthoredFields(component.GetType()))
            {
                if (Finding(component, field) is { } finding)
                    findings.Add($"{component.SceneObject.HierarchyPath()}: {finding}");
            }
        }

        return findings;
    }

    public static bool IsSharedAsset(Type type)
    {
        if (type.IsArray)
            return IsSharedAsset(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return IsSharedAsset(type.GetGenericArguments()[0]);
        if (type == typeof(SharedEvent))
            return true;
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SharedValue<>))
                return true;
        }

        return false;
    }

    private static string? Finding(Component component, FieldInfo field)
    {
        var value = field.GetValue(component);
        if (IsSharedAsset(field.FieldType))
            return value is not (null or System.Collections.ICollection { Count: 0 }) ? $"{component.GetType().Name}.{field.Name} is a shared asset set by content; look it up by name in Awake" : null;
        if (!field.IsDefined(typeof(RequiredAttribute)) || RequiredFields.IsSet(value))
            return null;
        return RequiredFields.Describe(component, field);
    }
}
