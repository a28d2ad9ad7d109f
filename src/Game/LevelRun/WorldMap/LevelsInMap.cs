using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.WorldMap;

/// <summary>
/// The world map panel. Shown (or told) while a world has just been unlocked, it plays the unlock sequence
/// once: scrolling off, a scroll to the new island, its particles, then its pop, scrolling back on and the
/// flag cleared. The island is the newest unlocked world's, or the last island shown when the map shows fewer.
/// Hiding the panel mid-sequence gives scrolling back; the next showing plays it again.
/// </summary>
public sealed class LevelsInMap : Component
{
    public const string SnapToLog = "Snap To";

    /// <summary>Islands indexed by world.</summary>
    public LevelMapController[] levelsInMap = [];

    public SharedBool? levelJustUnlocked;
    public SharedInt? levelsUnlocked;

    [Required]
    public UIScrollView? scrollRect;

    [Required]
    public RectTransform? contentPanel;

    [Required]
    public MinMaxScrollView? minMaxScrollView;

    /// <summary>Added to the content's y when it scrolls to an island (reference units, y down).</summary>
    public float offsetForIslandScrollUpAnimation;

    public WorldMapTuning tuning = WorldMapTuning.Default;

    private LevelMapController? _unlocking;
    private RoutineHandle? _sequence;

    /// <summary>True while the unlock sequence runs.</summary>
    public bool IsPlayingUnlock => _unlocking is not null;

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        levelJustUnlocked ??= shared.GetBool(SharedNames.LevelJustUnlocked);
        levelsUnlocked ??= shared.GetInt(SharedNames.LevelsUnlocked);
    }

    protected override void OnEnable()
    {
        Own(levelJustUnlocked!.Subscribe(OnJustUnlockedChanged));
        CheckAnimationForUnlockLevel();
    }

    protected override void OnDisable()
    {
        if (_unlocking is null)
            return;
        StopRoutine(_sequence);
        _unlocking.uiParticles!.SetActive(false);
        EndSequence();
    }

    /// <summary>Plays the unlock sequence while a world has just been unlocked, unless it is already playing.</summary>
    public void CheckAnimationForUnlockLevel()
    {
        if (!levelJustUnlocked!.Value || _unlocking is not null || !IsActiveAndEnabled)
            return;
        if (IslandToUnlock() is not { } island)
            return;
        _unlocking = island;
        _sequence = StartRoutine(UnlockSequence(island));
    }

    /// <summary>Scrolls the content so that <paramref name="target"/> comes to the middle of the view.</summary>
    public void SnapTo(RectTransform target)
    {
        Log.Info(SnapToLog);
        UISystem.Of(Runtime).Layout();
        var offset = scrollRect!.OffsetToCentre(target);
        var position = contentPanel!.AnchoredPosition;
        var y = position.Y + offset.Y + offsetForIslandScrollUpAnimation;
        contentPanel.DoAnchorPos(new Vector2(position.X, y), tuning.SnapSeconds);
    }

    /// <summary>Starts the particles of the island being unlocked.</summary>
    public void PlayLevelUnlockAnimation() => (_unlocking ?? IslandToUnlock())?.uiParticles!.SetActive(true);

    // The newest unlocked world's island; past the islands on show, the last one shown.
    private LevelMapController? IslandToUnlock()
    {
        for (var i = Math.Min(levelsUnlocked!.Value, levelsInMap.Length - 1); i >= 0; i--)
        {
            if (levelsInMap[i] is { } island && island.SceneObject.ActiveInHierarchy)
                return island;
        }

        return null;
    }

    private IEnumerator UnlockSequence(LevelMapController island)
    {
        scrollRect!.Vertical = false;
        yield return Wait.Seconds(tuning.ScrollOffSeconds);
        minMaxScrollView!.Enabled = false;
        Tweens.Complete(contentPanel!.SceneObject);
        SnapTo(island.Rect!);
        yield return Wait.Seconds(tuning.SnapWaitSeconds);
        PlayLevelUnlockAnimation();
        minMaxScrollView.Enabled = true;
        yield return Wait.Seconds(tuning.ParticleSeconds);
        island.uiParticles!.SetActive(false);
        island.SetIslandUnlocked();
        EndSequence();
        levelJustUnlocked!.Value = false;
    }

    private void EndSequence()
    {
        scrollRect!.Vertical = true;
        minMaxScrollView!.Enabled = true;
        _unlocking = null;
        _sequence = null;
    }

    private void OnJustUnlockedChanged(bool justUnlocked)
    {
        if (justUnlocked)
            CheckAnimationForUnlockLevel();
    }
}
