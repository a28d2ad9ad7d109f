using Gravlor.Engine.Core;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// The scene's wiring of the local rebake: while the machine is out of the hub it rebakes every
/// <see cref="restSeconds"/> and clears the rebake <see cref="chaseSeconds"/> later, so the nearby
/// zombies chase the machine in bursts; entering the hub clears a rebake at once.
/// </summary>
public sealed class RebakeNavMeshesOnTimer : Component
{
    public RebakeNavMeshes? rebaker;
    public float restSeconds = NavRebakeTuning.Default.RestSeconds;
    public float chaseSeconds = NavRebakeTuning.Default.ChaseSeconds;

    private float _timer;

    protected override void Update()
    {
        var machine = GravlorController.instance;
        if (rebaker is null || machine is null)
            return;
        _timer += Runtime.Clock.DeltaTime;
        var inHub = machine.inHubArea.Value;
        if (rebaker.IsRebaked)
        {
            if (inHub || _timer >= chaseSeconds)
                Switch(rebaker.ClearNavMesh);
            return;
        }

        if (!inHub && _timer >= restSeconds)
            Switch(rebaker.RebakeNavMeshNow);
    }

    private void Switch(Action operation)
    {
        operation();
        _timer = 0f;
    }
}
