/*
 * Mirrors the shared boss health in a fill image: while the component is enabled, each change
 * notification copies the value unscaled into fillvalue and starts a tween towards it.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Boss;

/// <summary>The boss's health bar: its fill moves at a fixed speed to the boss's health at each change.</summary>
public sealed class BossHealthBarController : Component
{
    [Required] public SharedFloat? bossHealth;
    [Required] public UIImage bossHealthBar = null!;
    public float fillvalue = 1f;
    public float lerpFillSpeed = BossTuning.Default.HealthBarLerpSpeed;

    protected override void Awake() => bossHealth ??= Runtime.Shared.GetFloat(BossSharedNames.BossHealth);

    protected override void OnEnable() => Own(bossHealth!.Subscribe(_ => UpdateProgress()));

    public void UpdateProgress()
    {
        fillvalue = bossHealth!.Value;
        UpdateFill();
    }

    public void UpdateFill()
    {
        // Ends the tween still running from an earlier change, so two tweens don't pull the fill
        // towards different targets.
        Tweens.Kill(bossHealthBar);
        // Speed-based, lerpFillSpeed is fill per second: at 0.5, a drop from 1 to 0.5 takes one
        // second.
        bossHealthBar.DoFillAmount(fillvalue, lerpFillSpeed).SetSpeedBased();
    }
}
