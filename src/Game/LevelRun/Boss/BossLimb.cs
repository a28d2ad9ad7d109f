using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using System.Numerics;

namespace Gravlor.Game.LevelRun.Boss;

/// <summary>
/// One of the boss's limbs, on an object tagged "HitMarker". A contact weapon's first touch starts a
/// hit loop that runs until the limb is destroyed, flashing it at every hit; a limb is destroyed once,
/// and not while the boss is still playing the loss of another.
/// </summary>
public class BossLimb : Component
{
    public const string HitMarkerTag = "HitMarker";

    [Required] public BossController bossController = null!;
    public float limbHealth = BossTuning.Default.LimbBaseHealth;
    [Required] public SharedInt? sawQualityLevel;
    [Required] public SharedFloat? sawDamageAmountPerLevel;
    public bool flashingRed;
    [Required] public MeshRenderer renderer = null!;
    public Color flashRedColor;
    public Color originalColor;
    public int materialId;
    public RoutineHandle? hittingLimbCR;
    public bool hittingLimb;
    [Required] public SceneObject limbToShrink = null!;
    public BossTuning tuning = BossTuning.Default;

    /// <summary>True once the limb has been destroyed.</summary>
    public bool Destroyed { get; private set; }

    private Material? LimbMaterial => renderer.GetSharedMaterial(materialId);

    private static float TimeToHitZombie => ZombieManager.instance?.timeToHitZombie ?? ZombieManagerTuning.Default.TimeToHitZombieSeconds;

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        sawQualityLevel ??= shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuality);
        sawDamageAmountPerLevel ??= shared.GetFloat(ZombieSharedNames.SawDamageAmountPerLevel);
    }

    protected override void Start()
    {
        originalColor = LimbMaterial?.GetColor(Material.BaseColorName) ?? Color.White;
        limbHealth *= (bossController.World * 2) + 2;
        flashRedColor = bossController.LimbFlashColor;
    }

    // Hidden mid-hit (a world change), the loop ended with the object: the next contact starts it again.
    protected override void OnEnable() => hittingLimb = false;

    public void StartHittingBossLimb()
    {
        if (hittingLimb || Destroyed)
            return;
        Log.Info("Hit Limb");
        hittingLimb = true;
        hittingLimbCR = StartRoutine(HittingLimb());
    }

    private IEnumerator HittingLimb()
    {
        while (!Destroyed)
        {
            FlashRed();
            SFXManager.instance!.PlaySplatSound();
            limbHealth -= tuning.LimbHitDamage + (sawDamageAmountPerLevel!.Value * sawQualityLevel!.Value);
            if (limbHealth <= 0f)
                DestroyLimb();
            if (Destroyed)
                yield break;
            yield return Wait.Seconds(TimeToHitZombie);
        }
    }

    public virtual void SpawnKillFX()
    {
        var effects = SpawnParticleEffects.instance!;
        var position = Transform.Position;
        effects.SpawnBossZombieSplat(position, bossController.ZombieLevel);
        effects.SpawnBossSplatZombieGround(position + tuning.LimbGroundSplatOffset, bossController.ZombieLevel);
    }

    public virtual void FlashRed()
    {
        if (flashingRed || LimbMaterial is not { } material)
            return;
        flashingRed = true;
        material.DoColor(Material.BaseColorName, flashRedColor, TimeToHitZombie * 0.5f).SetEase(Ease.Linear).OnComplete(BackToGreen);
    }

    public virtual void BackToGreen()
    {
        if (!flashingRed || Destroyed || LimbMaterial is not { } material)
        {
            flashingRed = false;
            return;
        }

        material.DoColor(Material.BaseColorName, originalColor, TimeToHitZombie * 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => flashingRed = false);
    }

    // Waits while the boss plays another loss: the next tick destroys the limb then.
    private void DestroyLimb()
    {
        if (bossController.losingArm)
            return;
        Destroyed = true;
        hittingLimb = false;
        SFXManager.instance!.PlayDestroyBossLimbSound();
        Tweens.Kill(renderer.SceneObject);
        LimbMaterial?.SetColor(Material.BaseColorName, originalColor);
        SpawnKillFX();
        // Absent in scenes without the haptics service.
        HapticsController.instance?.PlayLightHaptic();
        limbToShrink.Transform.LocalScale = Vector3.Zero;
        bossController.DestroyedLimb();
    }
}
