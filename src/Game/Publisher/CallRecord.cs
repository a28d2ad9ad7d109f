using System.Collections;

namespace Gravlor.Game.Publisher;

/// <summary>
/// A stand-in's calls by name, oldest first, keeping only the latest <see cref="Capacity"/>: a run offline
/// retries its ad loads every few seconds for as long as it lasts.
/// </summary>
public sealed class CallRecord : IReadOnlyList<string>
{
    /// <summary>The most calls kept; the oldest goes first.</summary>
    public const int Capacity = 1000;

    private readonly List<string> _calls = [];

    public int Count => _calls.Count;

    public string this[int index] => _calls[index];

    public void Add(string call)
    {
        if (_calls.Count >= Capacity)
            _calls.RemoveAt(0);
        _calls.Add(call);
    }

    public IEnumerator<string> GetEnumerator() => _calls.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
