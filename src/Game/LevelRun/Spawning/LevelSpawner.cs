using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation.Themes;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Spawning;

/// <summary>
/// Loads the current world's level template and fills its spawn areas over several frames. The first
/// level of a scene load stays where its template stands and is announced once its zombies exist; every
/// later level is made off-screen and slides in over a few seconds while driving is frozen.
/// </summary>
public sealed partial class LevelSpawner : Component
{
    public static LevelSpawner? instance;

    /// <summary>Names of the default level templates; world w uses entry w modulo the length.</summary>
    [Required] public string[] levels = [];

    public SharedInt? currentLevel;
    public SharedEvent? levelSpawnEvent;
    public SharedBool? usingAltLevels;
    public SharedBool? overrideAltLevels;
    public SharedBool? overrideCityLevels;
    public SharedBool? useCityCreativeLevel;
    [Required] public Transform? newLevelSpawnPos;
    [Required] public Transform? levelTarget;
    public Transform? oldLevelOffScreenTarget;
    public SceneObject? newLevel;
    public SceneObject? transitionLevelCam;
    public SharedBool? turnOffZombieCulling;
    public Transform? waterTargetLeft;
    public Transform? waterTargetMiddle;
    public Transform? waterTargetRight;
    public Transform? waterLeft;
    public Transform? waterRight;
    public SceneObject? oldLevel;
    public SceneObject? hubWaterFX;
    public SharedBool? hideUI;
    public bool dontMoveLevel = true;
    public SceneObject? miniMapIcon;
    public SceneObject[] miniMapIcons = [];

    /// <summary>Number of city templates; worlds past the last reuse them from the first.</summary>
    public int cityLevelCount;

    public LevelSpawnTuning tuning = LevelSpawnTuning.Default;

    private RoutineHandle? _spawnRoutine;
    private RoutineHandle? _cullingRoutine;

    /// <summary>True once the level in play has all its zombies and has been announced; false while a level fills or slides.</summary>
    public bool IsLevelReady { get; private set; }

    public bool UseAlternativeLevels
    {
        get => Bind().usingAltLevels!.Value;
        set
        {
            Bind();
            overrideAltLevels!.Value = value;
            usingAltLevels!.Value = value;
        }
    }

    public bool UseCityCreativeLevel
    {
        get => Bind().useCityCreativeLevel!.Value;
        set
        {
            Bind();
            overrideCityLevels!.Value = value;
            useCityCreativeLevel!.Value = value;
        }
    }

    protected override void Awake()
    {
        instance = this;
        Bind();
        // Only a damaged or edited file names a world past the levels.
        currentLevel!.Value = SavedLevels.Read(Runtime.Store, SaveKeys.CurrentLevel, levels.Length);
        SpawnLevel();
        _spawnRoutine = StartRoutine(SpawnZombies());
        Runtime.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDestroy()
    {
        Runtime.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        if (instance == this)
            instance = null;
    }

    /// <summary>Spawns the current world's level and starts filling it; a level still filling or sliding is dropped first.</summary>
    public void SpawnNewLevel()
    {
        DropLevelInFlight();
        SpawnLevel();
        _spawnRoutine = StartRoutine(SpawnZombies());
    }

    /// <summary>Makes the current world's level: where its template stands on the first spawn, off-screen later.</summary>
    public void SpawnLevel()
    {
        IsLevelReady = false;
        var manager = ZombieManager.instance;
        if (manager is not null)
        {
            manager.killCount = 0;
            manager.totalZombies = 0;
        }

        if (!dontMoveLevel)
            GravlorController.instance!.playerDrivingController?.SetCantWalk();
        var template = Runtime.Resources.LoadTemplate(TemplatePath());
        if (template is null)
        {
            Log.Warning($"No level template at {TemplatePath()}");
            newLevel = null;
            return;
        }

        newLevel = dontMoveLevel || useCityCreativeLevel!.Value || usingAltLevels!.Value
            ? Instantiate(template)
            : Instantiate(template, SpawnPosition(), Quaternion.Identity);
        ThemeNewGround(newLevel);
    }

    // A level made after the ground theme was first written takes the current theme.
    private void ThemeNewGround(SceneObject level)
    {
        foreach (var theme in Runtime.Scenes.AllComponents<UpdateGroundMaterial>(includeInactive: false))
            theme.TakeNewGround(level);
    }

    private void ForgetOldGround(SceneObject? level)
    {
        if (!level.IsLive())
            return;
        foreach (var theme in Runtime.Scenes.AllComponents<UpdateGroundMaterial>(includeInactive: false))
            theme.ForgetGround(level);
    }

    /// <summary>True when <paramref name="part"/> belongs to the level in play, the one being spawned included; with no level, everything is.</summary>
    public bool IsInPlay(Transform part) => !newLevel.IsLive() || part == newLevel!.Transform || part.IsChildOf(newLevel.Transform);

    /// <summary>The resource path of the current world's level template.</summary>
    public string TemplatePath()
    {
        var world = currentLevel!.Value;
        if (useCityCreativeLevel!.Value)
            return "Levels/City Levels/Level " + Wrap(world, cityLevelCount) + " City";
        if (levels.Length == 0)
            return "Levels/";
        if (usingAltLevels!.Value)
            return "Levels/AltLevels/" + levels[Wrap(world, levels.Length)] + " Alt";
        var name = Runtime.Store.HasKey(SaveKeys.CurrentLevel) ? levels[Wrap(world, levels.Length)] : levels[0];
        return "Levels/" + name;
    }

    /// <summary>Fills the spawn areas: three in the first frame, then six per frame, then announces or slides the level.</summary>
    public IEnumerator SpawnZombies()
    {
        if (!dontMoveLevel)
            BeginTransition();
        yield return Wait.EndOfFrame;
        var areas = newLevel.IsLive() ? newLevel!.GetComponentsInChildren<SpawnZombies>() : [];
        var size = Math.Max(1, tuning.AreaGroupSize);
        for (var group = 0; group < areas.Count; group += size)
        {
            var end = Math.Min(group + size, areas.Count);
            for (var i = group; i < end; i++)
                areas[i].SpawnZombiesNow();
            if (IsFrameBreak(group + size - 1))
                yield return Wait.EndOfFrame;
        }

        if (dontMoveLevel)
            AnnounceFirstLevel();
        else
            StartSlide();
        dontMoveLevel = false;
    }

    /// <summary>Remakes the mini-map icon of every zombie in the scene, hidden ones included.</summary>
    public void SpawnMiniMapIcons()
    {
        foreach (var icon in miniMapIcons)
            Destroy(icon);
        miniMapIcons = [];
        if (miniMapIcon is null)
            return;
        var zombies = Runtime.Scenes.AllComponents<ZombieController>(includeInactive: true);
        var icons = new List<SceneObject>(zombies.Count);
        foreach (var zombie in zombies)
            icons.Add(MakeIcon(zombie));
        miniMapIcons = icons.ToArray();
    }

    private SceneObject MakeIcon(ZombieController zombie)
    {
        var icon = Instantiate(miniMapIcon!, zombie.Transform.Position + new Vector3(0f, tuning.MiniMapIconHeight, 0f), Quaternion.Identity);
        var body = zombie.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SharedMaterial;
        var iconRenderer = icon.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (body is not null && iconRenderer?.Material is { } iconMaterial)
            iconMaterial.Color = body.Color;
        zombie.miniMapIcon = icon;
        return icon;
    }

    private void AnnounceFirstLevel()
    {
        oldLevel = newLevel;
        SpawnMiniMapIcons();
        AnnounceLevelReady();
    }

    // The level's counts reach the shared values before the listeners of the level hear of it.
    private void AnnounceLevelReady()
    {
        IsLevelReady = true;
        ZombieManager.instance?.PublishCounts();
        levelSpawnEvent!.Raise();
    }

    private Vector3 SpawnPosition() => newLevelSpawnPos?.Position ?? Vector3.Zero;

    private void OnActiveSceneChanged(Engine.Scenes.Scene scene)
    {
        if (scene.Name == Content.Scenes.MainScene.Name)
            SpawnMiniMapIcons();
    }

    // After each group of areas the routine waits for the next frame when the group's last index (counted
    // as if the group were full) is even: with groups of three, areas 0-2, then 3-8, 9-14, ...
    private static bool IsFrameBreak(int lastIndexOfGroup) => lastIndexOfGroup % 2 == 0;

    private static int Wrap(int world, int count) => count <= 0 ? Math.Max(0, world) : ((world % count) + count) % count;

    private LevelSpawner Bind()
    {
        var shared = Runtime.Shared;
        currentLevel ??= shared.GetInt(SharedNames.CurrentLevel);
        levelSpawnEvent ??= shared.GetEvent(SharedNames.LevelSpawnEvent);
        usingAltLevels ??= shared.GetBool(SharedNames.UseAltLevels);
        overrideAltLevels ??= shared.GetBool(SharedNames.OverrideAltLevels);
        overrideCityLevels ??= shared.GetBool(SharedNames.OverrideCityLevels);
        useCityCreativeLevel ??= shared.GetBool(SharedNames.UseCityCreativeLevel);
        turnOffZombieCulling ??= shared.GetBool(SharedNames.TurnOffZombieCulling);
        hideUI ??= shared.GetBool(SharedNames.HideUI);
        return this;
    }
}
