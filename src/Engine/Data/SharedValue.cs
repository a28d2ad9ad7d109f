namespace Gravlor.Engine.Data;

/// <summary>
/// A named value asset that several components hold and that outlives scene loads. Setting
/// <see cref="Value"/> to something different notifies the subscribers with the new value;
/// setting the same value again does not.
/// </summary>
public abstract class SharedValue<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();
    private T _value;

    protected SharedValue(string name, T initial)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _value = initial;
    }

    public string Name { get; }

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
                return;
            SetValueAndNotify(value);
        }
    }

    public int SubscriberCount => _listeners.Count;

    /// <summary>Sets the value and notifies the subscribers even when it has not changed.</summary>
    public void SetValueAndNotify(T value)
    {
        _value = value;
        _listeners.Raise(static (listener, v) => listener(v), value, Name);
    }

    /// <summary>Calls <paramref name="onChanged"/> with each new value until the returned handle is disposed.</summary>
    public IDisposable Subscribe(Action<T> onChanged) => _listeners.Add(onChanged);

    public override string ToString() => $"{Name} = {_value}";
}
