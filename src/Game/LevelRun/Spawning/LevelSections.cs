using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Routines;

namespace Gravlor.Game.LevelRun.Spawning;

/// <summary>The sections of the level in play, for parts that look for the nearest one.</summary>
public sealed class LevelSections : Component
{
    public static LevelSections? instance;

    public LevelSection[] levelSections = [];

    protected override void Awake() => instance = this;

    protected override void Start() => GetLevelSections();

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Refreshes the list at the end of this frame.</summary>
    public void GetLevelSections() => StartRoutine(RefreshAtEndOfFrame());

    private IEnumerator RefreshAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        // A level that has just been replaced is still alive until the frame's destroys run.
        levelSections = Runtime.Scenes.AllComponents<LevelSection>(includeInactive: false)
            .Where(static s => !s.SceneObject.Transform.Root.SceneObject.IsDestroying)
            .ToArray();
    }
}
