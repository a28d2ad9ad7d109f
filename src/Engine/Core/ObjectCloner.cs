/*
 * Builds a detached copy of an object tree in two passes. The first creates the objects and
 * components and records each source beside its copy in an identity map; the second fills in the
 * component fields, using that map to redirect references. The copy belongs to no scene, so
 * nothing wakes until a caller such as Runtime.Instantiate attaches it. The field selection made
 * here also serves RequiredFields.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Gravlor.Engine.Core;

/// <summary>
/// Copies a template tree. Each component is made anew (so its field initialisers run) and receives
/// its authored state: public instance fields and fields marked <see cref="SerializeFieldAttribute"/>.
/// References to objects, transforms and components inside the template are pointed at their copies;
/// arrays and lists are copied with the same remapping; everything else (materials, tuning, shared
/// assets) is shared, as a template's assets are.
/// </summary>
public static class ObjectCloner
{
    /// <summary>
    /// Static, so runtimes on different threads share it. AuthoredFields hands out the cached array
    /// itself, so callers must not change it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(template, null, map, pairs);
        // Starts only once the map is complete, because a field may refer to a component further
        // down the tree. OnCloned runs inside this loop, when components later in the list still
        // hold their initial values.
        foreach (var (source, copy) in pairs)
            CopyFields(source, copy, map);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
            copy.SetActive(false);
        var t = copy.Transform;
        if (parent is not null)
            t.SetParent(parent, false);
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = t;
        foreach (var c in source.Components)
        {
            // A dead component gets no map entry, so a field that refers to it keeps the
            // template's reference.
            if (!c.IsAlive)
                continue;
            // Needs a parameterless constructor, which may be private.
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.SetEnabledSilently(c.Enabled);
            copy.AddComponent(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }

        foreach (var child in source.Transform.Children)
            CopyTree(child.SceneObject, t, map, pairs);
        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var f in AuthoredFields(source.GetType()))
            f.SetValue(copy, Remap(f.GetValue(source), map));
        (copy as ICloneCallback)?.OnCloned(source);
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                // A reference that leads outside the template has no entry and is kept as it is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var copy = (Array)array.Clone();
                if (NeedsRemap(array.GetType().GetElementType()!))
                {
                    for (var i = 0; i < copy.Length; i++)
                        copy.SetValue(Remap(copy.GetValue(i), map), i);
                }

                return copy;
            // Matches List<T> exactly; a subclass or another collection falls to the default and
            // is shared. Copies are not entered in the map, so two fields holding one list end up
            // with two.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    newList.Add(Remap(item, map));
                return newList;
            default:
                return value;
        }
    }

    private static bool NeedsRemap(Type element) =>
        !element.IsValueType && element != typeof(string);

    /// <summary>The fields a copy receives: the component's authored state.</summary>
    public static FieldInfo[] AuthoredFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because reflection omits a base class's private fields when
        // asked for the derived type. Stopping before Component leaves its own state uncopied.
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.IsDefined(typeof(SerializeFieldAttribute)))
                    continue;
                // SerializeField wins: a public field marked with both attributes is still copied.
                var copied = (f.IsPublic && !f.IsDefined(typeof(NotClonedAttribute))) || f.IsDefined(typeof(SerializeFieldAttribute));
                if (copied)
                    fields.Add(f);
            }
        }

        return fields.ToArray();
    });
}
