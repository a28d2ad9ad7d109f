using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.UI;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Hub;

/// <summary>
/// The level's kill counter against a goal of <see cref="GoalFraction"/> of its zombies ("12/40"). Past the
/// goal the counter's object hides; a later level below its goal shows it again.
/// </summary>
public sealed class UpdateKillCount : Component
{
    public const float GoalFraction = 0.8f;

    public static UpdateKillCount? instance;

    public UIText? killCountText;

    /// <summary>The goal for a level of <paramref name="totalZombies"/>: 80 % rounded to the nearest integer.</summary>
    public static int Goal(int totalZombies) => Mathf.RoundToInt(totalZombies * GoalFraction);

    public void UpdateText()
    {
        var zombies = ZombieManager.instance;
        if (zombies is null)
            return;
        var goal = Goal(zombies.totalZombies);
        if (killCountText is not null)
            killCountText.Text = zombies.killCount + "/" + goal;
        SceneObject.SetActive(zombies.killCount <= goal);
    }

    protected override void Awake() => instance = this;

    protected override void Start() => UpdateText();

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
