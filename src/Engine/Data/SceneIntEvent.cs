namespace Gravlor.Engine.Data;

/// <summary>A scene event that carries an int: operations that take one get the invoke's argument, the others run as bound.</summary>
public sealed class SceneIntEvent
{
    private readonly SceneEvent _operations = new();
    private int _argument;

    public int Count => _operations.Count;

    public void Add(Action<int> operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _operations.Add(() => operation(_argument));
    }

    public void Add(Action operation) => _operations.Add(operation);

    public void Invoke(int argument)
    {
        _argument = argument;
        _operations.Invoke();
    }

    public void Clear() => _operations.Clear();
}
