namespace Gravlor.Engine.Audio;

/// <summary>
/// One playing sound of a backend. Ids are unique in the process, so a handle kept from an earlier backend
/// never controls a voice of a later one. <see cref="None"/> is no voice.
/// </summary>
public readonly record struct AudioVoice(long Id)
{
    private static long _lastId;

    public static readonly AudioVoice None = default;

    public bool IsNone => Id == 0;

    /// <summary>A fresh handle for a backend to give out.</summary>
    public static AudioVoice Next() => new(Interlocked.Increment(ref _lastId));
}
