using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.UI;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.WorldMap;

/// <summary>
/// One island of the world map, for world <see cref="levelNum"/>: hidden while the world is locked (and while
/// it waits for its unlock sequence), shown and popped once unlocked, carrying the zombie icon while it is the
/// newest unlocked world. Its button travels there.
/// </summary>
public sealed class LevelMapController : Component
{
    public const string PopTrigger = "Pop";
    public const string AlreadyPoppedBool = "Already Popped";

    [Required]
    public SceneObject? levelName;

    [Required]
    public UIImage? levelIslandImage;

    public int levelNum;
    public SharedInt? levelsUnlocked;
    public SharedBool? justUnlockedNewLevel;

    [Required]
    public SceneObject? uiParticles;

    [Required]
    public Animator? anim;

    /// <summary>The island has popped since the map was loaded.</summary>
    public bool alreadyPopped;

    [Required]
    public SceneObject? zombiesOnIcon;

    /// <summary>The island's rectangle, the target of the map's scroll.</summary>
    public RectTransform? Rect => GetComponent<RectTransform>();

    /// <summary>Whether the island shows (an unlocked world that has been revealed).</summary>
    public bool IsShown => levelIslandImage!.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        levelsUnlocked ??= shared.GetInt(SharedNames.LevelsUnlocked);
        justUnlockedNewLevel ??= shared.GetBool(SharedNames.LevelJustUnlocked);
    }

    protected override void OnEnable()
    {
        if (alreadyPopped)
            anim!.SetBool(AlreadyPoppedBool, true);
        if (levelNum < levelsUnlocked!.Value)
            zombiesOnIcon!.SetActive(false);
    }

    protected override void Start() => SetLevelLocked();

    /// <summary>Travels to this island's world; the current world and a locked one change nothing.</summary>
    public void GoToLevel()
    {
        if (levelNum > levelsUnlocked!.Value)
            return;
        LevelManager.instance!.GoToWorld(levelNum);
    }

    /// <summary>Locked above the newest unlocked world, and on it while its unlock sequence is still to come.</summary>
    public void SetLevelLocked()
    {
        var unlocked = levelsUnlocked!.Value;
        if (levelNum > unlocked || (levelNum == unlocked && justUnlockedNewLevel!.Value))
            SetIslandLocked();
        else
            SetIslandUnlocked();
    }

    /// <summary>Shows the island with its name and pops it; the zombie icon marks the frontier.</summary>
    public void SetIslandUnlocked()
    {
        levelIslandImage!.SceneObject.SetActive(true);
        levelName!.SetActive(true);
        anim!.SetTrigger(PopTrigger);
        alreadyPopped = true;
        zombiesOnIcon!.SetActive(levelNum >= levelsUnlocked!.Value);
    }

    public void SetIslandLocked()
    {
        levelName!.SetActive(false);
        levelIslandImage!.SceneObject.SetActive(false);
        zombiesOnIcon!.SetActive(false);
    }
}
