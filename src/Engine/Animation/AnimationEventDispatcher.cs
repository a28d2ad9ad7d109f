/*
 * Turns an event's operation name into reflected method calls. Send goes through the target's
 * components, and TryResolve picks the overload and its arguments through Find, which caches each
 * lookup by type, name and argument type. Misses are cached as null too, so a component type
 * without the operation is searched once per signature, not at every event.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Animation;

/// <summary>Calls an animation event's operation on every live component of an object that has it.</summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), MethodInfo?> Methods = new();

    /// <summary>False when no component of <paramref name="target"/> has the operation.</summary>
    public static bool Send(SceneObject target, AnimationEvent animationEvent)
    {
        // Iterates over a copy, since a called operation may change the object's components;
        // liveness is tested at each one's turn.
        var components = target.Components.ToArray();
        var received = false;
        foreach (var component in components)
        {
            if (!component.IsAlive || !TryResolve(component.GetType(), animationEvent, out var method, out var arguments))
                continue;
            // Set before the call, so the result says an operation was found, not that it
            // succeeded.
            received = true;
            Runtime.Safely(new Call(component, method, arguments), static c => c.Method.Invoke(c.Target, c.Arguments));
        }

        return received;
    }

    private static bool TryResolve(Type type, AnimationEvent e, out MethodInfo method, out object?[]? arguments)
    {
        arguments = null;
        MethodInfo? found = null;
        // With both arguments set, the int overload wins, then the string one, then the
        // parameterless one.
        if (e.IntArgument is { } number && (found = Find(type, e.Operation, typeof(int))) is not null)
            arguments = [number];
        else if (e.StringArgument is { } text && (found = Find(type, e.Operation, typeof(string))) is not null)
            arguments = [text];
        found ??= Find(type, e.Operation, null);
        method = found!;
        return found is not null;
    }

    private static MethodInfo? Find(Type type, string name, Type? argument) =>
        Methods.GetOrAdd((type, name, argument), static key =>
        {
            Type[] parameters = key.Argument is null ? Type.EmptyTypes : [key.Argument];
            // Searches one level at a time from the most derived class, because reflection does
            // not return a base class's private methods through a derived type. Stopping at
            // Component keeps its own methods out of reach of events.
            for (var t = key.Type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                var m = t.GetMethod(key.Name, Flags, parameters);
                if (m is not null)
                    return m;
            }

            return null;
        });

    private sealed record Call(Component Target, MethodInfo Method, object?[]? Arguments)
    {
        public override string ToString() => $"{Target}.{Method.Name}";
    }
}
