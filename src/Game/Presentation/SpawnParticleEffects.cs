using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation;

/// <summary>
/// Places every pooled effect and every pickup gameplay drops. Each operation takes a copy of a template
/// from the pool and places it; effects go back after a fixed delay, pickups return themselves when
/// collected. Requests never fail: a missing template spawns nothing, and levels past the end of a
/// per-level table use its last entry. The splats, the short effects and the pickups are in the other
/// parts of this class.
/// </summary>
public sealed partial class SpawnParticleEffects : Component
{
    /// <summary>The spawner of the running scene. One per thread, as runtimes are (tests run several side by side).</summary>
    [ThreadStatic]
    public static SpawnParticleEffects? instance;

    [Required] public SceneObject?[] zombieSplatByLevel = [];
    [Required] public SceneObject?[] zombieGroundSplatByLevel = [];
    [Required] public SceneObject? splatGround;
    [Required] public SceneObject? directionalSplat;
    public SharedBool? zombieFleeMechanicsEnabled;
    public SharedBool? usingCityLevel;
    public Color zombieBloodColor;
    public bool usingUniqueSplat;
    [Required] public SceneObject? moneyPickup;
    [Required] public SceneObject? shotHitFX;
    [Required] public SceneObject? upgradePartFX;
    [Required] public SceneObject? upgradeCarFX;
    [Required] public SceneObject? stashPoof;
    [Required] public SceneObject? fatZombieBombExplosion;
    [Required] public SceneObject? rocketExplosion;
    [Required] public SceneObject? rocketShootFX;
    public SceneObject? plusOnePopUp;
    public SceneObject? gasCan;
    public SceneObject? gasCollectFX;
    public SceneObject? flamethrowerCollectible;
    public SceneObject? bossSplatFX;
    public SceneObject? zombieHitBaseFX;
    public SceneObject?[] survivorBullets = [];
    public SceneObject?[] RVCollectibles = [];
    public int[] weightsOfCollectibles = [];
    public EffectTuning tuning = EffectTuning.Default;

    /// <summary>The custom blood colour; writing it makes every later kill and ground splat take it.</summary>
    public Color ZombieBloodColor
    {
        get => zombieBloodColor;
        set
        {
            zombieBloodColor = value;
            usingUniqueSplat = true;
        }
    }

    private ObjectPool Pool => ObjectPool.Of(Runtime);

    /// <summary>
    /// Makes <see cref="EffectTuning.SplatCopiesPerLevel"/> ready copies of the kill and ground splat of
    /// every zombie level in the scene, hidden zombies included. Copies already out count towards it.
    /// </summary>
    public void PopulateSplatFXPools()
    {
        var levels = new List<int>();
        foreach (var zombie in Runtime.Scenes.AllComponents<ZombieController>(includeInactive: true))
        {
            if (!levels.Contains(zombie.zombieLevel))
                levels.Add(zombie.zombieLevel);
        }

        foreach (var level in levels)
        {
            Warm(ByLevel(zombieSplatByLevel, level));
            Warm(ByLevel(zombieGroundSplatByLevel, level));
        }
    }

    protected override void Awake()
    {
        instance = this;
        var shared = Runtime.Shared;
        zombieFleeMechanicsEnabled ??= shared.GetBool(SharedNames.FleeMechanicsEnabled);
        usingCityLevel ??= shared.GetBool(SharedNames.UseCityCreativeLevel);
        PopulateSplatFXPools();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Entry <paramref name="level"/> of a per-level table, the last one past its end, the first below 0.</summary>
    private static SceneObject? ByLevel(SceneObject?[] table, int level) =>
        table.Length == 0 ? null : table[Math.Clamp(level, 0, table.Length - 1)];

    private SceneObject? Take(SceneObject? template, Vector3 position, Quaternion rotation) =>
        template is null ? null : Pool.Spawn(template, position, rotation);

    private SceneObject? TakeFor(SceneObject? template, Vector3 position, Quaternion rotation, float seconds)
    {
        var copy = Take(template, position, rotation);
        Pool.Despawn(copy, seconds);
        return copy;
    }

    private void Warm(SceneObject? template)
    {
        if (template is null)
            return;
        var needed = tuning.SplatCopiesPerLevel - Pool.InUseCount(template);
        var held = new List<SceneObject>(Math.Max(0, needed));
        for (var i = 0; i < needed; i++)
            held.Add(Pool.Spawn(template, Vector3.Zero, Quaternion.Identity));
        foreach (var copy in held)
            Pool.Despawn(copy);
    }

    private static void Scale(SceneObject copy, float factor) => copy.Transform.LocalScale *= factor;

    private static void Recolour(SceneObject copy, Color color)
    {
        foreach (var system in copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            system.StartColor = color;
    }
}
