/*
 * Looks up, per component type, the wake order and which update callbacks are overridden, caching
 * the answer by type so later lookups skip reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gravlor.Engine.Core;

/// <summary>Per-type facts read once by reflection: wake order and which update callbacks are overridden.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    private ComponentTraits(Type type)
    {
        WakeOrder = type.GetCustomAttribute<WakeOrderAttribute>(true)?.Order ?? 0;
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public int WakeOrder { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTraits(t));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Component's own method, so a same-named method declared with
        // new doesn't count. An override inherited from an intermediate class does count, since
        // only Component itself is excluded as declaring type.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
    }
}
