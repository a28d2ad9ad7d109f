using Gravlor.Engine.Core;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>
/// The zombies within reach of the gun and the rocket launcher, each at most once. The list starts empty
/// each time the sensor is enabled; destroyed zombies leave it at the next purge, every
/// <see cref="ticToCleanList"/> seconds, so readers test each entry before use.
/// </summary>
public sealed class DetectZombiesWithinGunRange : ZombieTriggerList
{
    public static DetectZombiesWithinGunRange? instance;

    public float ticToCleanList = ZombieSensorTuning.Default.GunRangeCleanSeconds;
    public float timerForCleanList;

    /// <summary>Removes <paramref name="zombie"/> when it is listed.</summary>
    public void RemoveZombie(SceneObject? zombie)
    {
        if (zombie is not null)
            zombies.Remove(zombie);
    }

    /// <summary>Forgets every target.</summary>
    public void ResetGunController() => zombies.Clear();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnEnable() => ResetGunController();

    protected override void Update()
    {
        timerForCleanList += Runtime.Clock.DeltaTime;
        if (timerForCleanList <= ticToCleanList)
            return;
        timerForCleanList = 0f;
        zombies.RemoveAll(static z => !z.IsLive());
    }
}
