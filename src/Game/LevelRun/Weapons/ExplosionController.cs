using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Routines;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.LevelRun.Weapons;

/// <summary>
/// The killing part of a rocket explosion, whoever set it off: each time the explosion is enabled its
/// trigger is live for <see cref="liveSeconds"/>, and every zombie that enters it meanwhile dies at once,
/// whatever its health, as a kill not made by the machine. A zombie already dead is left alone, so one
/// inside two blasts, or with two zombie colliders, dies and counts once.
/// </summary>
public sealed class ExplosionController : Component
{
    [Required]
    public Collider coll = null!;

    public float liveSeconds = GunTuning.Default.ExplosionLiveSeconds;

    /// <summary>True while the trigger kills.</summary>
    public bool IsLive => coll.Enabled;

    /// <summary>Kills the zombie of <paramref name="other"/> when it is a live one and the blast is live.</summary>
    public void Kill(Collider other)
    {
        if (!IsLive || !other.SceneObject.CompareTag(ZombieController.ZombieTag))
            return;
        var zombie = other.GetComponentInParent<ZombieController>();
        if (zombie is null || zombie.dead)
            return;
        // Absent in a scene without the daily board.
        DailyEventsController.instance?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.KillXZombiesWithRL);
        zombie.KillZombie(false);
    }

    protected override void OnEnable()
    {
        coll.Enabled = true;
        StartRoutine(SwitchOff());
    }

    protected override void OnTriggerEnter(Collider other) => Kill(other);

    private IEnumerator SwitchOff()
    {
        yield return Wait.Seconds(liveSeconds);
        coll.Enabled = false;
    }
}
