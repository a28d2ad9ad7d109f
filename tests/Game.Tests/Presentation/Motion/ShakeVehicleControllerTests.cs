/*
 * Checks that the machine's body shakes for as long as the shared flag for hitting a tough zombie
 * is set. The test runs in the real game scene and sets the flag by hand, with the front sensor
 * disabled so that it cannot overwrite it.
 */
using System.Numerics;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation.Motion;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.LevelRun.Machine;

namespace Gravlor.Game.Tests.Presentation.Motion;

[Collection(nameof(RealGameCollection))]
public class ShakeVehicleControllerTests
{
    [Fact]
    public void GrindingAToughZombie_ShakesTheBodyUntilItEndsThenPutsItBack()
    {
        using var host = MachineScene.Boot();
        host.Run(5);
        // The sensor would clear the flag at its next update with no zombie at the front.
        DetectZombiesTouchingFront.instance!.Enabled = false;
        var shake = MachineScene.Machine.GetComponent<ShakeVehicleController>()!;
        var body = shake.shakeTween.Transform;
        var rest = body.LocalPosition;
        var tough = host.Runtime.Shared.GetBool(SharedNames.HittingToughZombie);

        tough.Value = true;
        var moved = host.RunUntil(() => Vector3.Distance(body.LocalPosition, rest) > 0.01f, 30);
        Assert.True(moved, "The body never shook.");
        host.RunSeconds(1.2f);
        Assert.True(shake.shakeTween.Tween is { IsPlaying: true }, "The shake stopped while still grinding.");

        tough.Value = false;
        host.Step();

        Assert.Null(shake.shakeTween.Tween);
        // Compared without tolerance: the body must return exactly to its rest position, or
        // repeated shakes would shift it.
        Assert.Equal(rest, body.LocalPosition);
    }
}
