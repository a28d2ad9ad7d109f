namespace Gravlor.Engine.Audio;

/// <summary>
/// A backend for a game stepped on another thread than its sound device's: answers the game at once from
/// a clock of its own (voices end and loop as on the device) and queues what the device is to do, in order,
/// until <see cref="PlayQueued"/> sends it on the device's thread between steps. The device's own voices
/// are mapped to the handles the game was given.
/// </summary>
public sealed class QueuedAudioBackend(IAudioBackend device) : IAudioBackend
{
    private readonly SilentAudioBackend _clock = new();
    private readonly List<Command> _queue = [];
    private readonly Dictionary<AudioVoice, AudioVoice> _onDevice = [];
    private readonly List<AudioVoice> _ended = [];
    private bool _disposed;

    /// <summary>Device calls waiting to be sent.</summary>
    public int Queued => _queue.Count;

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = _clock.Play(clip, volume, pitch, loop);
        Enqueue(new Command(CommandKind.Play, voice, clip, volume, pitch, loop));
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        _clock.Stop(voice);
        Enqueue(new Command(CommandKind.Stop, voice, null, 0f, 0f, false));
    }

    public bool IsPlaying(AudioVoice voice) => _clock.IsPlaying(voice);

    public float GetTime(AudioVoice voice) => _clock.GetTime(voice);

    public void SetVolume(AudioVoice voice, float volume)
    {
        _clock.SetVolume(voice, volume);
        Enqueue(new Command(CommandKind.Volume, voice, null, volume, 0f, false));
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        _clock.SetPitch(voice, pitch);
        Enqueue(new Command(CommandKind.Pitch, voice, null, 0f, pitch, false));
    }

    public void Update(float deltaSeconds)
    {
        _clock.Update(deltaSeconds);
        Enqueue(new Command(CommandKind.Update, AudioVoice.None, null, deltaSeconds, 0f, false));
    }

    /// <summary>Sends the queued calls to the device in the order the game made them; call while no step runs.</summary>
    public void PlayQueued()
    {
        foreach (var c in _queue)
            Send(c);
        _queue.Clear();
        foreach (var (voice, onDevice) in _onDevice)
        {
            if (!device.IsPlaying(onDevice))
                _ended.Add(voice);
        }

        foreach (var voice in _ended)
            _onDevice.Remove(voice);
        _ended.Clear();
    }

    /// <summary>Drops what is still queued and closes the device's backend.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _queue.Clear();
        _onDevice.Clear();
        _clock.Dispose();
        device.Dispose();
    }

    private void Enqueue(Command command)
    {
        if (!_disposed)
            _queue.Add(command);
    }

    private void Send(in Command c)
    {
        if (c.Kind == CommandKind.Play)
        {
            _onDevice[c.Voice] = device.Play(c.Clip!, c.Value, c.Pitch, c.Loop);
            return;
        }

        if (c.Kind == CommandKind.Update)
        {
            device.Update(c.Value);
            return;
        }

        if (!_onDevice.TryGetValue(c.Voice, out var onDevice))
            return;
        switch (c.Kind)
        {
            case CommandKind.Stop:
                device.Stop(onDevice);
                _onDevice.Remove(c.Voice);
                break;
            case CommandKind.Volume:
                device.SetVolume(onDevice, c.Value);
                break;
            default:
                device.SetPitch(onDevice, c.Pitch);
                break;
        }
    }

    private enum CommandKind
    {
        Play,
        Stop,
        Volume,
        Pitch,
        Update,
    }

    // Value is the volume, or the seconds of an update.
    private readonly record struct Command(CommandKind Kind, AudioVoice Voice, AudioClip? Clip, float Value, float Pitch, bool Loop);
}
