using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Weapons;

/// <summary>
/// A saw set: shows the blade object of the current saw level and takes the shared saw size. The size
/// the set has in the scene becomes the shared size at start. Levels past the last blade object show the
/// last one. Level and size changes are followed while the set is enabled.
/// </summary>
public sealed class SawsController : Component
{
    public SharedInt? sawsLevel;
    public SceneObject[] levels = [];
    public SharedFloat? sawScale;

    private bool _started;

    /// <summary>The level whose blade object shows.</summary>
    public int ShownLevel { get; private set; } = -1;

    /// <summary>Shows only the blade object of the current saw level.</summary>
    public void SetSawLevel()
    {
        foreach (var level in levels)
            level?.SetActive(false);
        ShownLevel = -1;
        if (levels.Length == 0)
            return;
        ShownLevel = Math.Clamp(sawsLevel?.Value ?? 0, 0, levels.Length - 1);
        levels[ShownLevel]?.SetActive(true);
    }

    /// <summary>The set's local scale becomes the shared size on all three axes.</summary>
    public void SetSawScale()
    {
        if (sawScale is not null)
            Transform.LocalScale = Vector3.One * sawScale.Value;
    }

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        sawsLevel ??= shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuantity);
        sawScale ??= shared.GetFloat(SharedNames.SawScale);
    }

    // A set shown again catches up with changes made while it was hidden.
    protected override void OnEnable()
    {
        if (_started)
        {
            SetSawScale();
            SetSawLevel();
        }

        if (sawsLevel is not null)
            Own(sawsLevel.Subscribe(_ => SetSawLevel()));
        if (sawScale is not null)
            Own(sawScale.Subscribe(_ => SetSawScale()));
    }

    protected override void Start()
    {
        if (sawScale is not null)
            sawScale.Value = Transform.LocalScale.X;
        _started = true;
        SetSawLevel();
    }
}
