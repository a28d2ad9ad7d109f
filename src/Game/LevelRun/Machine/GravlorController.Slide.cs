using System.Numerics;

namespace Gravlor.Game.LevelRun.Machine;

// A new level sliding in: the machine stays where it is, over the gap of sea between the two levels,
// instead of falling into it or being shoved by the props passing through its place.
public sealed partial class GravlorController
{
    /// <summary>Holds the body still until <see cref="ReleaseAfterLevelSlide"/>.</summary>
    public void HoldForLevelSlide()
    {
        if (rb is null)
            return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.IsKinematic = true;
    }

    /// <summary>
    /// Lets the body move again on the level that has arrived, set down on the nearest free land when its
    /// place is taken or lies over the sea, or back at "Start Pos" when no free land is near.
    /// </summary>
    public void ReleaseAfterLevelSlide()
    {
        // A boost screen keeps the body held until it closes.
        if (rb is not null && rvCollectibleInScreen is null)
            rb.IsKinematic = false;
        if (GetComponent<MachineFallRecovery>() is not { } recovery || recovery.SetDownNearby())
            return;
        var start = Runtime.Scenes.Find(StartPosName)?.Transform;
        if (start is not null)
            Transform.Position = new Vector3(start.Position.X, Transform.Position.Y, start.Position.Z);
    }
}
