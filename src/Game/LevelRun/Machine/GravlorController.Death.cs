using System.Numerics;

namespace Gravlor.Game.LevelRun.Machine;

// Death, the way back to the hub and the revive. The machine never dies by itself: a deadly area raises the
// death events and the scene's death flow calls these.
public sealed partial class GravlorController
{
    public const string StartPosName = "Start Pos";

    public void KillPlayerNow() => playerDead = true;

    /// <summary>Back at "Start Pos" (its x and z, the machine's own height), still and alive; driving stays frozen.</summary>
    public void ResetGameplayToBase()
    {
        var start = Runtime.Scenes.Find(StartPosName)?.Transform
            ?? throw new InvalidOperationException($"The scene has no '{StartPosName}' for the machine to go back to.");
        playerDrivingController?.SetCantWalk();
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }

        var at = start.Position;
        Transform.SetPositionAndRotation(new Vector3(at.X, Transform.Position.Y, at.Z), start.Rotation);
        playerDead = false;
        _deathReported = false;
    }

    /// <summary>
    /// A dead machine comes back alive with a full tank and half its stack (rounded up); on a living machine
    /// it does nothing. Driving stays frozen until the scene releases it.
    /// </summary>
    public void RevivePlayerFromDeath()
    {
        if (!playerDead)
            return;
        if (cashFlashingRed)
            StopColorRedLerp();
        RefillTank();
        LoseHalfTheStack();
        playerDead = false;
        _deathReported = false;
    }
}
