using System.Collections;
using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Routines;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.Presentation;

/// <summary>
/// The pooled sound object of <see cref="SFXManager"/>: plays a clip on its audio source and gives itself
/// back to the pool once the sound has played out. Waits run on real time, as the audio does.
/// </summary>
public sealed class SFX : Component
{
    public AudioSource? audioSource;

    /// <summary>When set, <see cref="PlayAudio"/> returns the object to the pool after its sound.</summary>
    public bool deactivateAfterSoundPlayed;

    public SoundTuning tuning = SoundTuning.Default;

    private RoutineHandle? _return;

    /// <summary>Puts <paramref name="clip"/> on the source if it is not there already, then <see cref="PlayAudio"/>.</summary>
    public void SetAudioClipAndPlay(AudioClip clip)
    {
        if (audioSource is null)
            return;
        PutClip(clip);
        PlayAudio();
    }

    /// <summary>As <see cref="SetAudioClipAndPlay"/> at a random pitch, which holds until the object is returned.</summary>
    public void SetAudioClipAndPlayRandomPitch(AudioClip clip)
    {
        if (audioSource is null)
            return;
        audioSource.Pitch = GameRandom.Shared.Range(tuning.RandomPitchMin, tuning.RandomPitchMax);
        PutClip(clip);
        PlayAudio();
    }

    /// <summary>Plays the source's clip from the start; returns the object once it has played when <see cref="deactivateAfterSoundPlayed"/> is set.</summary>
    public void PlayAudio()
    {
        if (audioSource is null)
            return;
        audioSource.Play();
        if (deactivateAfterSoundPlayed && audioSource.Clip is not null)
            ReturnAfter(PlayedSeconds(audioSource.Clip));
    }

    /// <summary>Plays <paramref name="clip"/> once over the source, leaving its clip and pitch alone, and returns the object when it ends.</summary>
    public void PlayOneShotAndReturn(AudioClip clip)
    {
        if (audioSource is null)
            return;
        audioSource.PlayOneShot(clip);
        ReturnAfter(PlayedSeconds(clip));
    }

    // A clip lasts its length divided by the pitch it plays at.
    private float PlayedSeconds(AudioClip clip) => clip.Length / audioSource!.Pitch;

    private void PutClip(AudioClip clip)
    {
        if (!ReferenceEquals(audioSource!.Clip, clip))
            audioSource.Clip = clip;
    }

    // A later play restarts the wait, so an earlier one cannot cut the newer sound short.
    private void ReturnAfter(float seconds)
    {
        StopRoutine(_return);
        _return = StartRoutine(ReturnWhenPlayed(seconds));
    }

    private IEnumerator ReturnWhenPlayed(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        _return = null;
        if (audioSource is not null)
        {
            audioSource.Pitch = 1f;
            audioSource.Stop();
            audioSource.Clip = null;
        }

        Pool.Despawn(SceneObject);
    }
}
