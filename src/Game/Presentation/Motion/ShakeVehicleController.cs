using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>
/// Shakes the vehicle while it grinds a tough zombie: <see cref="CheckShake"/> restarts the editor-set shake
/// while <see cref="hittingToughZombie"/> holds and otherwise completes and ends it (the body back at rest).
/// </summary>
public sealed class ShakeVehicleController : Component
{
    public SharedBool? outOfFuel;
    public SharedBool? hittingToughZombie;

    [Required]
    public TweenAnimation shakeTween = null!;

    public void CheckShake()
    {
        if (hittingToughZombie?.Value == true)
            StartShaking();
        else
            StopShaking();
    }

    public void StartShaking()
    {
        shakeTween.Rewind();
        shakeTween.RecreateTween();
        shakeTween.Play();
    }

    public void StopShaking()
    {
        shakeTween.Complete();
        shakeTween.Kill();
    }

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        outOfFuel ??= shared.GetBool(MachineSharedNames.OutOfFuel);
        hittingToughZombie ??= shared.GetBool(SharedNames.HittingToughZombie);
    }

    protected override void OnEnable() => CheckShake();
}
