using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// What the charger and the fat zombie share: their body and its saved materials, a colour-tween flash
/// that shows on the first hit only, the black-and-white look (which also whitens the child meshes and
/// stops the child particles), and a kill that always drops a coin pickup, bursts big and skips the rare
/// pickups, the spawn area's count and the base wave.
/// </summary>
public abstract class SpecialZombie : ZombieController
{
    private const int LookRange = 10;
    private const int BlackAbove = 5;

    /// <summary>The body.</summary>
    public MeshRenderer? zombieSkinnedMesh;

    /// <summary>The body's shared materials as set up.</summary>
    public Material?[] originalMats = [];

    public SpecialZombieTuning specialTuning = SpecialZombieTuning.Default;

    private Material? _flashMaterial;

    /// <summary>True when the body's materials are saved before the look is applied at set-up (the charger).</summary>
    protected abstract bool SavesMaterialsBeforeLook { get; }

    /// <summary>Yaw, look, name and health; neither the walking speed nor the animation phase.</summary>
    public override void SetUpZombie()
    {
        if (SavesMaterialsBeforeLook)
            SaveMaterials();
        wanderingAI = GetComponent<WanderingAI>();
        FaceRandomYaw();
        if (ThemeOn)
            SetBlackAndWhiteTheme();
        SetZombieLevel(zombieLevel);
        if (!SavesMaterialsBeforeLook)
            SaveMaterials();
    }

    /// <summary>Every body slot black (4 in 10) or white, the child meshes white, the child particles stopped.</summary>
    public void SetBlackAndWhiteTheme()
    {
        var console = UAConsoleController.instance;
        var look = GameRandom.Shared.Range(0, LookRange) > BlackAbove ? console?.blackMat : console?.whiteMat;
        if (zombieSkinnedMesh is not null && look is not null)
            zombieSkinnedMesh.SharedMaterials = [.. Enumerable.Repeat(look, zombieSkinnedMesh.MaterialCount)];
        foreach (var child in ChildMeshes())
            child.SharedMaterial = console?.whiteMat;
        foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            particles.Stop();
    }

    /// <summary>The black-and-white look while the theme is on, otherwise the saved body materials.</summary>
    public override void SetColor()
    {
        if (ThemeOn)
        {
            SetBlackAndWhiteTheme();
            return;
        }

        if (zombieSkinnedMesh is not null)
            zombieSkinnedMesh.SharedMaterials = originalMats;
        RestoreChildLooks();
    }

    // Outside a managed scene the tuning defaults stand in for the manager.
    public override void FlashRed() => FlashTo(ZombieManager.instance?.flashRedColor ?? ZombieManagerTuning.Default.FlashRedColor);

    public override void FlashBlack() => FlashTo(Color.Black);

    /// <summary>Puts the saved body materials back; the flash flag stays set, so later hits do not flash.</summary>
    public override void BackToGreen()
    {
        if (zombieSkinnedMesh is not null)
            zombieSkinnedMesh.SharedMaterials = originalMats;
    }

    /// <summary>The non-body part of the look: the fat zombie's tumours and particles.</summary>
    protected virtual void RestoreChildLooks()
    {
    }

    /// <summary>The mesh renderers below the body (tumours, signs).</summary>
    protected IEnumerable<MeshRenderer> ChildMeshes() =>
        SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r != zombieSkinnedMesh);

    /// <summary>Dead, splat sound, kill count, a coin pickup whoever killed, tweens ended; false when it was dead already.</summary>
    protected bool BeginKill()
    {
        if (dead)
            return false;
        dead = true;
        SFXManager.instance!.PlaySplatSound();
        CountKill();
        SpawnParticleEffects.instance!.SpawnMoney(Transform.Position + (Up * tuning.MoneyHeight));
        Tweens.Kill(SceneObject);
        if (_flashMaterial is not null)
            Tweens.Kill(_flashMaterial);
        return true;
    }

    /// <summary>The front sensor lets go, and a kill by the machine pulses.</summary>
    protected void LetGo(bool killedByPlayer)
    {
        // The front sensor exists only with a machine.
        DetectZombiesTouchingFront.instance?.RemoveZombie(SceneObject);
        if (killedByPlayer)
            HapticsController.instance!.PlayLightHaptic();
    }

    /// <summary>The big ground splat and the big kill splat of the zombie's level.</summary>
    protected void SpawnBigSplats()
    {
        var effects = SpawnParticleEffects.instance;
        if (effects is null)
            return;
        var position = Transform.Position;
        effects.SpawnBigSplatZombieGround(position, zombieLevel);
        effects.SpawnFatZombieSplat(position + (Up * specialTuning.BurstHeight), zombieLevel);
    }

    private static bool ThemeOn => ZombieManager.instance?.blackAndWhiteTheme?.Value == true;

    private void SaveMaterials() => originalMats = zombieSkinnedMesh?.SharedMaterials ?? [];

    // The body's own copy of its first material tweens to the colour, then the saved materials return.
    private void FlashTo(Color color)
    {
        if (flashingRed || zombieSkinnedMesh?.Material is not { } own)
            return;
        flashingRed = true;
        _flashMaterial = own;
        var seconds = (ZombieManager.instance?.timeToHitZombie ?? ZombieManagerTuning.Default.TimeToHitZombieSeconds) * specialTuning.FlashFractionOfHitTime;
        own.DoColor(color, seconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!dead)
                BackToGreen();
        });
    }
}
