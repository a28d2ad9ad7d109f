using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.LevelFlow;

/// <summary>Holds the fuel and fleeing feature switches.</summary>
public sealed class DVR_Manager : Component
{
    public SharedBool? fuelEnabled;
    public SharedBool? fleeMechanicsEnabled;
    public SharedBool? overrideFleeMechanics;
    public SharedBool? turnOffFuelUI;

    /// <summary>Whether zombies flee; setting it also sets the override so the choice sticks.</summary>
    public bool UseFleeBehavior
    {
        get => Bind().fleeMechanicsEnabled!.Value;
        set
        {
            Bind();
            overrideFleeMechanics!.Value = value;
            fleeMechanicsEnabled!.Value = value;
        }
    }

    protected override void Awake()
    {
        Bind();
        if (overrideFleeMechanics!.Value)
            fleeMechanicsEnabled!.Value = true;
    }

    /// <summary>Hides the fuel interface exactly when fuel is off.</summary>
    public void SetFuelValue()
    {
        Bind();
        turnOffFuelUI!.Value = !fuelEnabled!.Value;
    }

    private DVR_Manager Bind()
    {
        var shared = Runtime.Shared;
        fuelEnabled ??= shared.GetBool(SharedNames.FuelEnabled);
        fleeMechanicsEnabled ??= shared.GetBool(SharedNames.FleeMechanicsEnabled);
        overrideFleeMechanics ??= shared.GetBool(SharedNames.OverrideFleeMechanics);
        turnOffFuelUI ??= shared.GetBool(SharedNames.TurnOffFuelUI);
        return this;
    }
}
