using Gravlor.Engine.Core;

namespace Gravlor.Engine.Data;

/// <summary>
/// A component's configured list of operations on scene objects, each bound with its argument and
/// invoked in list order. An operation that throws is logged and the rest still run. Operations
/// added while the list runs wait for the next invoke; a clear stops the current one.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> _operations = [];
    private int _clears;

    public int Count => _operations.Count;

    public void Add(Action operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _operations.Add(operation);
    }

    public void Add(Action<int> operation, int argument)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _operations.Add(() => operation(argument));
    }

    public void Add(Action<string> operation, string argument)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _operations.Add(() => operation(argument));
    }

    /// <summary>Binds a copy of <paramref name="argument"/>, so later edits of the caller's array don't reach the operation.</summary>
    public void Add(Action<int[]> operation, int[] argument)
    {
        ArgumentNullException.ThrowIfNull(operation);
        ArgumentNullException.ThrowIfNull(argument);
        var bound = (int[])argument.Clone();
        _operations.Add(() => operation(bound));
    }

    /// <summary>Takes out the first operation equal to <paramref name="operation"/>; only operations added as they are can be taken out.</summary>
    public bool Remove(Action operation)
    {
        var index = _operations.IndexOf(operation);
        if (index < 0)
            return false;
        _operations.RemoveAt(index);
        return true;
    }

    public void Invoke()
    {
        var count = _operations.Count;
        var clears = _clears;
        for (var i = 0; i < count && clears == _clears; i++)
            InvokeSafely(_operations[i]);
    }

    public void Clear()
    {
        _operations.Clear();
        _clears++;
    }

    private static void InvokeSafely(Action operation)
    {
        try
        {
            operation();
        }
        catch (Exception e)
        {
            Runtime.ReportException("A scene event operation", e);
        }
    }
}
