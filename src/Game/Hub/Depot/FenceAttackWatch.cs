using Gravlor.Engine.Core;
using Gravlor.Engine.Timing;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Hub.Depot;

/// <summary>Starts the fence's attack once a zombie of a base-attack wave has arrived at its attack target before the fence.</summary>
public sealed class FenceAttackWatch : Component
{
    [Required] public GateAndFenceController? fence;
    public float watchSeconds = 0.5f;

    private float _sinceLook;

    protected override void Update()
    {
        _sinceLook += Time.DeltaTime;
        if (_sinceLook < watchSeconds)
            return;
        _sinceLook = 0f;
        // No manager in a scene without zombies.
        if (ZombieManager.instance is not { } zombies || !zombies.zombiesAttackingBase.Exists(static z => z.IsLive() && z.arrivedAtBase))
            return;
        fence!.InitiateGateShakingAndSmashing();
        Enabled = false;
    }
}
