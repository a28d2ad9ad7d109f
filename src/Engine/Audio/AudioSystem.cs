using Gravlor.Engine.Core;

namespace Gravlor.Engine.Audio;

/// <summary>
/// The audio of one runtime: holds the backend (silent until the window layer installs a device) and
/// advances it at the start of each frame by real time, so sounds keep their pace whatever the time scale.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem, IDisposable
{
    private readonly Runtime _runtime;
    private IAudioBackend _backend = new SilentAudioBackend();

    private AudioSystem(Runtime runtime) => _runtime = runtime;

    public int Order => 900;

    /// <summary>The backend in use; a replaced backend is disposed and its voices end.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend))
                return;
            var old = _backend;
            _backend = value;
            old.Dispose();
        }
    }

    public static AudioSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new AudioSystem(r));

    public void BeginFrame() => _backend.Update(_runtime.Clock.UnscaledDeltaTime);

    public void Dispose() => _backend.Dispose();
}
