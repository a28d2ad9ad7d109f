using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Routines;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation;

/// <summary>
/// Short light and medium haptic pulses. A pulse asked for while haptics are off, or while another pulse
/// still blocks, is dropped silently. The haptics setting is followed as it changes.
/// </summary>
public sealed class HapticsController : Component
{
    /// <summary>The controller of the running scene. One per thread, as runtimes are.</summary>
    [ThreadStatic]
    public static HapticsController? instance;

    /// <summary>A pulse is in progress and blocks the next.</summary>
    public bool performingHaptic;

    /// <summary>Seconds (real time) one pulse blocks the next.</summary>
    public float hapticResetTime = HapticsTuning.Default.HapticResetSeconds;

    public SharedBool? hapticsOn;

    /// <summary>The haptics setting as last seen.</summary>
    public bool hapticsEnabled;

    private RoutineHandle? _reset;

    /// <summary>Where the pulses go; a desktop has no haptics device.</summary>
    public HapticsStandIn Device { get; } = new();

    public void PlayLightHaptic() => Pulse(HapticImpact.Light);

    public void PlayMediumHaptic() => Pulse(HapticImpact.Medium);

    /// <summary>Takes the current haptics setting; also runs by itself whenever the setting changes.</summary>
    public void SetHapticsEnabled() => hapticsEnabled = hapticsOn?.Value ?? false;

    protected override void Awake()
    {
        instance = this;
        hapticsOn ??= Runtime.Shared.GetBool(SharedNames.HapticsOn);
        hapticsOn.Value = SavedSetting.IsOn(Runtime.Store, SaveKeys.HapticsOn);
        SetHapticsEnabled();
    }

    protected override void OnEnable()
    {
        SetHapticsEnabled();
        if (hapticsOn is not null)
            Own(hapticsOn.Subscribe(_ => SetHapticsEnabled()));
    }

    // The routine that would end the pulse stops here, so the block ends with it.
    protected override void OnDisable()
    {
        StopRoutine(_reset);
        _reset = null;
        performingHaptic = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private void Pulse(HapticImpact impact)
    {
        // An inactive controller could not end the pulse, so it gives none.
        if (!hapticsEnabled || performingHaptic || !SceneObject.ActiveInHierarchy)
            return;
        performingHaptic = true;
        Device.Impact(impact);
        _reset = StartRoutine(EndPulseAfter(hapticResetTime));
    }

    private IEnumerator EndPulseAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        _reset = null;
        performingHaptic = false;
    }
}
