/*
 * Holds calls by method name until game time reaches them, then invokes them through reflection.
 * Schedule resolves the name to a method and queues an entry; Run fires the entries that are due.
 * Cancel, a dead owner and a spent one-shot only set a flag on the entry, and Run removes flagged
 * entries after its loop, so an invoked operation may schedule or cancel without disturbing the
 * iteration.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Engine.Routines;

/// <summary>
/// Delayed and repeated calls of a component's parameterless operation by name, in game time.
/// Calls end with their component; an unknown operation name is logged once and dropped.
/// </summary>
public sealed class InvokeScheduler(Runtime runtime)
{
    /// <summary>
    /// Shared by every scheduler, so reflection runs about once per type and name; a failed lookup
    /// is cached as null too.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<Entry> _entries = [];

    public void Schedule(Component owner, string operation, float delaySeconds, float repeatSeconds)
    {
        var method = Methods.GetOrAdd((owner.GetType(), operation), static key => Find(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Warning($"{owner}: no operation '{operation}' to invoke.");
            return;
        }

        _entries.Add(new Entry(owner, operation, method, runtime.Clock.Time + Math.Max(0f, delaySeconds), repeatSeconds));
    }

    public void Cancel(Component owner, string? operation)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (operation is null || e.Operation == operation))
                e.Cancelled = true;
        }
    }

    public bool IsPending(Component owner, string operation)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && e.Operation == operation)
                return true;
        }

        return false;
    }

    internal void Run()
    {
        var now = runtime.Clock.Time;
        // Entries added by an operation during this pass lie beyond the count and wait for the
        // next Run, even with zero delay.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.At > now)
                continue;
            if (!e.Owner.IsAlive)
            {
                e.Cancelled = true;
                continue;
            }

            // The entry is updated before the call, so an operation can cancel its own repeat. One
            // Run fires an entry at most once: due at 1.0 with repeat 0.5 and now 1.7, it fires,
            // moves to 1.5 and fires again next Run.
            if (e.Repeat > 0f)
                e.At += e.Repeat;
            else
                e.Cancelled = true;
            Runtime.Safely(e, static x => x.Method.Invoke(x.Owner, null));
        }

        _entries.RemoveAll(static e => e.Cancelled);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Walks from the concrete type to its bases because reflection on a derived type does not
        // return a base's private methods; the most derived match wins.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
                return m;
        }

        return null;
    }

    private sealed class Entry(Component owner, string operation, MethodInfo method, float at, float repeat)
    {
        public Component Owner { get; } = owner;

        public string Operation { get; } = operation;

        public MethodInfo Method { get; } = method;

        public float At { get; set; } = at;

        public float Repeat { get; } = repeat;

        public bool Cancelled { get; set; }

        public override string ToString() => $"{Owner}.{Operation}";
    }
}
