using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Weapons;

/// <summary>
/// One saw blade's look: the material of the saw quality level, tinting the blade's spin sparks and its
/// outline, and a red flash that repeats while the machine pushes against a zombie that outclasses its
/// weapon. Quality levels past the last material use the last one. The blade follows the quality level
/// and starts a flash when the outclassing flag turns on; hiding the blade ends a flash at once.
/// </summary>
public sealed class SetSawMat : Component
{
    public MeshRenderer? renderer;
    public Material[] sawMaterials = [];
    public SharedInt? sawQualityLevel;
    public SceneObject? sawSpin;
    public Outline? outlinable;
    public SharedBool? touchingHardZombie;
    public Color redColor = ContactWeaponTuning.Default.RedColor;
    public Color halfRedColor = ContactWeaponTuning.Default.HalfRedColor;

    /// <summary>Material slot of the blade; 0 or less: the renderer's single material.</summary>
    public int materialIndex;

    public bool flashingRed;
    public RoutineHandle? flashRoutine;
    public ContactWeaponTuning tuning = ContactWeaponTuning.Default;

    /// <summary>The quality material in use, or null without materials.</summary>
    public Material? QualityMaterial => sawMaterials.Length == 0 ? null : sawMaterials[Math.Clamp(sawQualityLevel?.Value ?? 0, 0, sawMaterials.Length - 1)];

    /// <summary>The renderer's own copy of the blade slot, the one flashes colour.</summary>
    public Material? BladeMaterial
    {
        get
        {
            if (renderer is null)
                return null;
            if (materialIndex <= 0 || renderer.MaterialCount == 0)
                return renderer.Material;
            var materials = renderer.Materials;
            return materialIndex < materials.Length ? materials[materialIndex] : null;
        }
    }

    /// <summary>Applies the look of the current quality level: blade material, spin colour and outline hue.</summary>
    public void SetSawMaterial()
    {
        var quality = QualityMaterial;
        if (quality is null)
            return;
        AssignBlade(quality);
        var c = quality.Color;
        TintSpin(c);
        TintOutline(c);
    }

    /// <summary>Starts the flash unless one runs.</summary>
    public void FlashRed()
    {
        if (flashingRed)
            return;
        flashingRed = true;
        flashRoutine = StartRoutine(FlashRedCR());
    }

    /// <summary>Ends the flash: colour tweens rewound and killed, spin sparks shown again.</summary>
    public void StopFlashingNow()
    {
        StopRoutine(flashRoutine);
        flashRoutine = null;
        flashingRed = false;
        var blade = BladeMaterial;
        if (blade is not null)
        {
            Tweens.Rewind(blade);
            Tweens.Kill(blade);
        }

        ShowSpin(true);
    }

    /// <summary>Ends the flash and puts the quality colour back on the blade at once.</summary>
    public void StopFlashingInstantly()
    {
        StopFlashingNow();
        if (BladeMaterial is { } blade && QualityMaterial is { } quality)
            blade.Color = quality.Color;
    }

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        sawQualityLevel ??= shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuality);
        touchingHardZombie ??= shared.GetBool(SharedNames.HittingToughZombie);
    }

    protected override void OnEnable()
    {
        if (sawQualityLevel is not null)
            Own(sawQualityLevel.Subscribe(_ => SetSawMaterial()));
        if (touchingHardZombie is not null)
            Own(touchingHardZombie.Subscribe(OnTouchingHardZombie));
    }

    protected override void Start() => SetSawMaterial();

    // Hiding ends the routine without its restore, so the restore happens here.
    protected override void OnDisable()
    {
        if (flashingRed)
            StopFlashingInstantly();
    }

    private void OnTouchingHardZombie(bool touching)
    {
        if (touching)
            FlashRed();
    }

    // The blade material is looked up at every step: a quality change meanwhile gives the renderer a new one.
    private IEnumerator FlashRedCR()
    {
        Color original;
        do
        {
            original = QualityMaterial?.Color ?? Color.White;
            BladeMaterial?.DoColor(redColor, tuning.FlashTweenSeconds);
            ShowSpin(false);
            yield return Wait.Seconds(tuning.FlashHoldSeconds);
            if (BladeMaterial is { } blade)
            {
                Tweens.Complete(blade);
                blade.DoColor(halfRedColor, tuning.FlashTweenSeconds).SetEase(Ease.Linear);
            }

            yield return Wait.Seconds(tuning.FlashHoldSeconds);
        }
        while (touchingHardZombie?.Value == true);

        flashingRed = false;
        flashRoutine = null;
        BladeMaterial?.DoColor(original, tuning.FlashTweenSeconds).SetEase(Ease.Linear);
        ShowSpin(true);
    }

    private void AssignBlade(Material quality)
    {
        if (renderer is null)
            return;
        if (materialIndex <= 0)
        {
            renderer.SharedMaterial = quality;
            return;
        }

        var materials = renderer.SharedMaterials;
        if (materialIndex >= materials.Length)
            return;
        materials[materialIndex] = quality;
        renderer.SharedMaterials = materials;
    }

    private void TintSpin(Color c)
    {
        if (sawSpin is null)
            return;
        foreach (var system in sawSpin.GetComponentsInChildren<ParticleSystem>())
            system.StartColor = new Color(c.R, c.G, c.B, system.StartColor.A);
    }

    // The outline keeps its brightness and takes the blade's hue and saturation.
    private void TintOutline(Color c)
    {
        if (outlinable is null)
            return;
        Color.ToHsv(c, out var hue, out var saturation, out _);
        Color.ToHsv(outlinable.OutlineColor, out _, out _, out var value);
        outlinable.OutlineColor = Color.FromHsv(hue, saturation, value);
    }

    private void ShowSpin(bool show)
    {
        if (sawSpin is null)
            return;
        foreach (var system in sawSpin.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            system.SceneObject.SetActive(show);
    }
}
