/*
 * Tests that a queued backend holds calls back until PlayQueued, then replays them on the wrapped
 * device in the order made. Both tests wrap a DeviceLog, which notes the text and thread of a call
 * before handing it to a silent backend that keeps the voices' time. The tests then compare that
 * log with the calls they made through the queue.
 */
using System.Globalization;
using Gravlor.Engine.Audio;

namespace Gravlor.Engine.Tests.Audio;

public class QueuedAudioBackendTests
{
    private static readonly AudioClip OneSecond = new("beep", 1000, new float[1000]);

    [Fact]
    public void CallsFromAStepThread_ReachTheDeviceOnlyWhenPlayed_InOrderOnThePlayingThread()
    {
        var device = new DeviceLog();
        using var backend = new QueuedAudioBackend(device);
        // The two flags start at the opposite of what is asserted, so a step that never ran would
        // fail the test.
        var (kept, stopped, keptPlaying, stoppedPlaying) = (AudioVoice.None, AudioVoice.None, false, true);

        var step = new Thread(() =>
        {
            kept = backend.Play(OneSecond, 0.5f, 1f, loop: false);
            backend.SetVolume(kept, 0.25f);
            backend.SetPitch(kept, 2f);
            backend.Update(0.1f);
            stopped = backend.Play(OneSecond, 1f, 1f, loop: true);
            backend.Stop(stopped);
            // The device has heard nothing yet, so these answers must come from the queue itself.
            keptPlaying = backend.IsPlaying(kept);
            stoppedPlaying = backend.IsPlaying(stopped);
        });
        step.Start();
        step.Join();
        // Counted after Join but before PlayQueued, so any call that went straight to the device
        // would show here.
        var heardDuringStep = device.Calls.Count;
        backend.PlayQueued();

        Assert.Equal(0, heardDuringStep);
        Assert.True(keptPlaying);
        Assert.False(stoppedPlaying);
        Assert.Equal(["play 0.5", "volume 0.25", "pitch 2", "update 0.1", "play 1", "stop"], device.Calls.Select(c => c.Call));
        Assert.All(device.Calls, c => Assert.Equal(Environment.CurrentManagedThreadId, c.Thread));
        Assert.Equal(0, backend.Queued);
    }

    [Fact]
    public void AVoiceTheDeviceEnded_TakesNoLaterCall()
    {
        var device = new DeviceLog();
        using var backend = new QueuedAudioBackend(device);
        var voice = backend.Play(OneSecond, 1f, 1f, loop: false);
        // At pitch 1 the clip lasts one second, so 1.5 seconds ends the voice when the queue is
        // played.
        backend.Update(1.5f);
        backend.PlayQueued();

        // The voice is over, so this call must be dropped: the log still ends at "update 1.5".
        backend.SetVolume(voice, 0.1f);
        backend.PlayQueued();

        Assert.False(backend.IsPlaying(voice));
        Assert.Equal(["play 1", "update 1.5"], device.Calls.Select(c => c.Call));
    }

    // A device keeping time as a silent one does, logging each call with the thread that made it.
    private sealed class DeviceLog : IAudioBackend
    {
        private readonly SilentAudioBackend _clock = new();

        public List<(string Call, int Thread)> Calls { get; } = [];

        public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Note("play", volume);
            return _clock.Play(clip, volume, pitch, loop);
        }

        public void Stop(AudioVoice voice)
        {
            Note("stop");
            _clock.Stop(voice);
        }

        public bool IsPlaying(AudioVoice voice) => _clock.IsPlaying(voice);

        public float GetTime(AudioVoice voice) => _clock.GetTime(voice);

        public void SetVolume(AudioVoice voice, float volume)
        {
            Note("volume", volume);
            _clock.SetVolume(voice, volume);
        }

        public void SetPitch(AudioVoice voice, float pitch)
        {
            Note("pitch", pitch);
            _clock.SetPitch(voice, pitch);
        }

        public void Update(float deltaSeconds)
        {
            Note("update", deltaSeconds);
            _clock.Update(deltaSeconds);
        }

        public void Dispose() => _clock.Dispose();

        /// <summary>
        /// The invariant culture keeps "0.5" the same on every machine; a call without a value,
        /// such as stop, is logged as its bare name.
        /// </summary>
        private void Note(string call, float? value = null) =>
            Calls.Add((value is { } v ? $"{call} {v.ToString(CultureInfo.InvariantCulture)}" : call, Environment.CurrentManagedThreadId));
    }
}
