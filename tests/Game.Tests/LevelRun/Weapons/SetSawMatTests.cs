/*
 * Checks how SetSawMat colours a blade: the shared quality level picks a material whose colour
 * spreads to the sparks and the outline, and contact with a tough zombie flashes the blade red
 * until it ends. Host stores the quality before Blade builds the object, and the first Run applies
 * it. The flash tests then either raise the shared HittingToughZombie flag or call FlashRed
 * directly, and read BladeMaterial, flashingRed and flashRoutine.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Weapons;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.Weapons;

public class SetSawMatTests
{
    /// <summary>
    /// The index is the quality level, and Blade makes one material per entry, so quality 9 ends on
    /// index 2.
    /// </summary>
    private static readonly Color[] Qualities = [Color.White, new(1f, 0f, 0f), new(0f, 0.5f, 1f)];
    private static readonly ContactWeaponTuning Tuning = ContactWeaponTuning.Default;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 2)]
    public void SetSawMaterial_Quality_BladeSparksAndOutlineTakeItsColour(int quality, int used)
    {
        using var host = Host(quality);
        var look = Blade(host, materialIndex: 0);
        host.Run(1);

        var c = Qualities[used];
        Assert.Same(look.sawMaterials[used], look.renderer!.SharedMaterial);
        var spark = look.sawSpin!.GetComponentInChildren<ParticleSystem>()!;
        // The sparks take the red, green and blue of the quality but keep the alpha of 0.4 that
        // Blade gave them.
        Assert.Equal(new Color(c.R, c.G, c.B, 0.4f), spark.StartColor);
        Color.ToHsv(c, out var h, out var s, out _);
        Color.ToHsv(look.outlinable!.OutlineColor, out var oh, out var os, out var ov);
        // The outline takes hue and saturation from the quality but keeps its own brightness,
        // which is 0.5 because Blade starts it grey.
        Assert.Equal((h, s, 0.5f), (oh, os, ov));
    }

    [Fact]
    public void SetSawMaterial_RedQualityGreyOutline_OutlineIsDarkRed()
    {
        using var host = Host(1);
        var look = Blade(host, materialIndex: 0);

        host.Run(1);

        // Red has hue 0 and saturation 1; with the grey's brightness of 0.5 that makes (0.5, 0,
        // 0).
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), look.outlinable!.OutlineColor);
    }

    [Fact]
    public void SetSawMaterial_MaterialSlot_WritesOnlyThatSlot()
    {
        using var host = Host(2);
        var look = Blade(host, materialIndex: 1);
        var body = look.renderer!.SharedMaterials[0];

        host.Run(1);

        Assert.Same(body, look.renderer.SharedMaterials[0]);
        Assert.Same(look.sawMaterials[2], look.renderer.SharedMaterials[1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void FlashRed_WhileTouchingThenNot_RedHalfRedThenBackWithSparksHiddenMeanwhile(int slot)
    {
        using var host = Host(0);
        var look = Blade(host, slot);
        var tough = host.Runtime.Shared.GetBool(SharedNames.HittingToughZombie);
        host.Run(1);

        tough.Value = true;
        // The 0.05 s margin lands just after the tween to red, while the colour is being held.
        host.RunSeconds(Tuning.FlashTweenSeconds + 0.05f);
        Near(Tuning.RedColor, look.BladeMaterial!.Color);
        Assert.False(look.sawSpin!.Transform.GetChild(0).SceneObject.ActiveSelf);
        // One hold length later the cycle has moved on to half red, so the blade pulses between
        // the two reds during contact.
        host.RunSeconds(Tuning.FlashHoldSeconds);
        Near(Tuning.HalfRedColor, look.BladeMaterial.Color);
        tough.Value = false;
        // A running flash finishes its phase before it ends, so the wait covers a hold and the
        // tween back to white, the colour of quality 0.
        host.RunSeconds(Tuning.FlashHoldSeconds + Tuning.FlashTweenSeconds);

        Assert.False(look.flashingRed);
        Near(Color.White, look.BladeMaterial.Color);
        Assert.True(look.sawSpin.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Same(look.renderer!.GetSharedMaterial(slot), look.BladeMaterial);
    }

    [Fact]
    public void FlashRed_CalledTwiceThenStoppedAndCalledAgain_OneFreshRoutineAtATime()
    {
        using var host = Host(0);
        var look = Blade(host, 0);
        host.Run(1);

        look.FlashRed();
        var first = look.flashRoutine!;
        look.FlashRed();
        // A repeated call during a flash keeps the running routine; a second one would tween the
        // same colour against it.
        Assert.Same(first, look.flashRoutine);
        look.StopFlashingNow();
        // This call comes with no step after the stop, so stopping must already have cleared the
        // state that makes a repeated call do nothing.
        look.FlashRed();

        Assert.False(first.IsRunning);
        Assert.NotSame(first, look.flashRoutine);
        Assert.True(look.flashRoutine!.IsRunning);
    }

    [Fact]
    public void StopFlashingInstantly_MidFlash_QualityColourAtOnce()
    {
        using var host = Host(1);
        var look = Blade(host, 0);
        host.Run(1);
        look.FlashRed();
        host.RunSeconds(0.2f);

        look.StopFlashingInstantly();
        // Half a second more would reveal a routine that was still recolouring the blade.
        host.RunSeconds(0.5f);

        Assert.Equal(Qualities[1], look.BladeMaterial!.Color);
        Assert.False(look.flashingRed);
    }

    [Fact]
    public void OnDisable_BladeHiddenMidFlash_ColourRestoredAndTheNextFlashStarts()
    {
        using var host = Host(0);
        var look = Blade(host, 0);
        host.Run(1);
        look.FlashRed();
        host.RunSeconds(0.4f);

        // Hiding has to reset the flash state as well as the colour; otherwise the FlashRed below
        // would count as a repeat and start nothing.
        look.SceneObject.SetActive(false);
        look.SceneObject.SetActive(true);
        look.FlashRed();

        // No time has passed since the restart, so white here is the restored colour.
        Assert.Equal(Color.White, look.BladeMaterial!.Color);
        Assert.True(look.flashRoutine!.IsRunning);
    }

    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }

    private static GameHost Host(int quality)
    {
        var host = new GameHost(GameBoot.Options());
        host.Runtime.Shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuality).Value = quality;
        return host;
    }

    private static SetSawMat Blade(GameHost host, int materialIndex)
    {
        var blade = host.Runtime.Scenes.ActiveScene.Create("Blade");
        var renderer = blade.AddComponent<MeshRenderer>();
        // Index 0 gives a blade with a single material; a higher index puts a body material in
        // slot 0 and the blade in slot 1, so 1 is the highest usable index.
        renderer.SharedMaterials = materialIndex <= 0 ? [new Material(name: "Blade")] : [new Material(name: "Body"), new Material(name: "Blade")];
        var spin = SceneObject.Create("Spin", blade.Transform);
        SceneObject.Create("Sparks", spin.Transform).AddComponent<ParticleSystem>().StartColor = new Color(1f, 1f, 1f, 0.4f);
        var outline = blade.AddComponent<Outline>();
        outline.OutlineColor = Color.Gray;
        var look = blade.AddComponent<SetSawMat>();
        // The references are wired by hand and must be in place before the caller's first Run,
        // which applies the material.
        look.renderer = renderer;
        look.materialIndex = materialIndex;
        look.sawMaterials = [.. Qualities.Select((c, i) => new Material(name: "Quality " + i) { Color = c })];
        look.sawSpin = spin;
        look.outlinable = outline;
        return look;
    }
}
