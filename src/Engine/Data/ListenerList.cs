using Gravlor.Engine.Core;

namespace Gravlor.Engine.Data;

/// <summary>
/// Listeners of one shared asset, called in the order they were added. Listeners may add or remove
/// listeners (themselves included) while a raise runs: removed ones are skipped at once and dropped
/// from the list when the outermost raise ends; added ones are first called by the next raise.
/// A listener that throws is logged and the others still run.
/// </summary>
internal sealed class ListenerList<TListener>
    where TListener : Delegate
{
    private readonly List<Subscription> _entries = [];
    private int _raiseDepth;
    private bool _hasDetached;

    public int Count { get; private set; }

    public IDisposable Add(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var subscription = new Subscription(this, listener);
        _entries.Add(subscription);
        Count++;
        return subscription;
    }

    /// <summary>Ends the earliest live subscription of <paramref name="listener"/>; false when there is none.</summary>
    public bool Remove(TListener listener)
    {
        foreach (var entry in _entries)
        {
            if (entry.IsActive && entry.Listener == listener)
            {
                Detach(entry);
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        foreach (var entry in _entries)
            entry.IsActive = false;
        Count = 0;
        if (_raiseDepth > 0)
            _hasDetached = true;
        else
            _entries.Clear();
    }

    /// <summary>Calls every listener with <paramref name="argument"/>; <paramref name="owner"/> names the asset in error lines.</summary>
    public void Raise<TArgument>(Action<TListener, TArgument> invoke, TArgument argument, string owner)
    {
        _raiseDepth++;
        try
        {
            var count = _entries.Count;
            for (var i = 0; i < count; i++)
            {
                var entry = _entries[i];
                if (entry.IsActive)
                    InvokeSafely(invoke, entry.Listener, argument, owner);
            }
        }
        finally
        {
            _raiseDepth--;
            if (_raiseDepth == 0 && _hasDetached)
                DropDetached();
        }
    }

    private static void InvokeSafely<TArgument>(Action<TListener, TArgument> invoke, TListener listener, TArgument argument, string owner)
    {
        try
        {
            invoke(listener, argument);
        }
        catch (Exception e)
        {
            Runtime.ReportException($"A listener of shared asset '{owner}'", e);
        }
    }

    private void Detach(Subscription subscription)
    {
        if (!subscription.IsActive)
            return;
        subscription.IsActive = false;
        Count--;
        if (_raiseDepth > 0)
            _hasDetached = true;
        else
            _entries.Remove(subscription);
    }

    private void DropDetached()
    {
        _entries.RemoveAll(static e => !e.IsActive);
        _hasDetached = false;
    }

    private sealed class Subscription(ListenerList<TListener> owner, TListener listener) : IDisposable
    {
        public TListener Listener { get; } = listener;

        public bool IsActive { get; set; } = true;

        public void Dispose() => owner.Detach(this);
    }
}
