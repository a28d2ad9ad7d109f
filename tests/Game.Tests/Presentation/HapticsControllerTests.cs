/*
 * Checks when a haptic pulse reaches the device and when it is dropped: during another pulse, with
 * haptics switched off, and after the controller was deactivated. A test first boots a host with
 * Alone, since the static Haptics it then uses belongs to that scene. It triggers pulses and reads
 * the count and last strength from Haptics.Device. Time moves through Run and Step, so the test
 * decides when the reset time has passed.
 */
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using static Gravlor.Game.Tests.Presentation.FeedbackScene;

namespace Gravlor.Game.Tests.Presentation;

public class HapticsControllerTests
{
    [Theory]
    [InlineData(HapticImpact.Light)]
    [InlineData(HapticImpact.Medium)]
    public void Pulse_HapticsOn_OneImpactOfThatStrength(HapticImpact impact)
    {
        using var host = Alone();

        Pulse(impact);

        Assert.Equal(1, Haptics.Device.PulseCount);
        Assert.Equal(impact, Haptics.Device.LastImpact);
        Assert.Equal(impact == HapticImpact.Light ? 1 : 0, Haptics.Device.LightCount);
        Assert.True(Haptics.performingHaptic);
    }

    [Theory]
    [InlineData(HapticImpact.Light)]
    [InlineData(HapticImpact.Medium)]
    public void Pulse_DuringAnother_DroppedUntilTheResetTimePassed(HapticImpact second)
    {
        using var host = Alone();
        Haptics.PlayLightHaptic();

        Run(host, 0.1f);
        Pulse(second);
        Assert.Equal(1, Haptics.Device.PulseCount);
        Assert.Equal(HapticImpact.Light, Haptics.Device.LastImpact);

        // The wait starts 0.1 s into the first pulse, so a full reset time from here ends after
        // that pulse's block.
        Run(host, Haptics.hapticResetTime);
        Assert.False(Haptics.performingHaptic);
        Pulse(second);
        Assert.Equal(2, Haptics.Device.PulseCount);
        Assert.Equal(second, Haptics.Device.LastImpact);
    }

    /// <summary>
    /// With no saved value haptics start on, but a saved empty string means off. The test then
    /// flips the setting, so a row that woke on must drop the pulse (count 0) and one that woke off
    /// must play it (count 1).
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("", false)]
    public void Awake_SavedHapticsSetting_FollowedAtWakeAndEveryChangeAfter(string? saved, bool onAtWake)
    {
        using var host = Alone(saved: s =>
        {
            if (saved is not null)
                s.SetString(SaveKeys.HapticsOn, saved);
        });
        Assert.Equal(onAtWake, Haptics.hapticsEnabled);

        SetHaptics(host, !onAtWake);
        Haptics.PlayLightHaptic();

        Assert.Equal(!onAtWake, Haptics.hapticsEnabled);
        Assert.Equal(onAtWake ? 0 : 1, Haptics.Device.PulseCount);
    }

    [Fact]
    public void Pulse_HapticsOff_DroppedAndBlocksNothing()
    {
        using var host = Alone();
        SetHaptics(host, false);

        Haptics.PlayLightHaptic();
        SetHaptics(host, true);
        Haptics.PlayMediumHaptic();

        // A count of one with Medium last shows that the light pulse was neither played nor held
        // back, and that it left no block to stop the medium one.
        Assert.Equal(1, Haptics.Device.PulseCount);
        Assert.Equal(HapticImpact.Medium, Haptics.Device.LastImpact);
    }

    // Deactivation ends the routine that clears the pulse; the block must not outlive it.
    [Fact]
    public void Pulse_ControllerReactivatedDuringAPulse_NextPulsePlays()
    {
        using var host = Alone();
        Haptics.PlayLightHaptic();

        Haptics.SceneObject.SetActive(false);
        host.Step();
        Haptics.SceneObject.SetActive(true);
        Run(host, Haptics.hapticResetTime);
        Haptics.PlayLightHaptic();

        Assert.Equal(2, Haptics.Device.PulseCount);
    }

    private static void Pulse(HapticImpact impact)
    {
        if (impact == HapticImpact.Light)
            Haptics.PlayLightHaptic();
        else
            Haptics.PlayMediumHaptic();
    }
}
