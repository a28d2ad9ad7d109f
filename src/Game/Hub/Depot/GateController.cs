using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Game.Hub.Depot;

/// <summary>
/// The hub gate (scene singleton) on its trigger: standing at it shows the display's gate button, the
/// button opens the gate away from the machine's side (inwards from beyond its z, outwards from before it),
/// and leaving the trigger closes it and hides the button.
/// </summary>
public sealed class GateController : Component
{
    public const string OpenInwardsBool = "OpenInwards";
    public const string OpenOutwardsBool = "OpenOutwards";

    public static GateController? instance;

    [Required] public Animator? anim;

    private readonly PlayerStay _stay = new();

    /// <summary>Opens the gate for the machine; a machine level with the gate opens nothing.</summary>
    public void OpenGate()
    {
        var machine = LevelRun.Machine.GravlorController.instance!;
        var machineZ = machine.Transform.Position.Z;
        var gateZ = Transform.Position.Z;
        if (machineZ > gateZ)
            anim!.SetBool(OpenInwardsBool, true);
        else if (machineZ < gateZ)
            anim!.SetBool(OpenOutwardsBool, true);
        UIManager.instance!.SetGateOpenUIActive(false);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_stay.Enter(other))
            return;
        UIManager.instance!.SetGateOpenUIActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_stay.Exit(other))
            return;
        anim!.SetBool(OpenInwardsBool, false);
        anim.SetBool(OpenOutwardsBool, false);
        UIManager.instance!.SetGateOpenUIActive(false);
    }
}
