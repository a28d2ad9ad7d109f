using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Rendering;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>
/// Gives one body mesh its material: the machine's speed-level material, a garage paint by index, or the
/// console's colour on the mesh's own copy of the machine's custom-colour material. Materials sit in slot 0.
/// While no paint is chosen the mesh follows every change of the speed level.
/// </summary>
public sealed class UpdateMaterialBasedOnSpeed : Component
{
    public const string OutlineColorName = "_OutlineColor";

    /// <summary>Fraction of the way from the console's colour to opaque black that the outline takes.</summary>
    public const float OutlineDarkening = 0.8f;

    [Required] public SharedInt carSpeedLevel = null!;
    public MeshRenderer? renderer;

    protected override void Awake()
    {
        carSpeedLevel ??= Runtime.Shared.GetInt(MachineSharedNames.CurrentLevelSpeedUpgrade);
        renderer = GetComponent<MeshRenderer>();
    }

    protected override void OnEnable() => Own(carSpeedLevel.Subscribe(_ => FollowSpeedLevel()));

    protected override void Start() => FollowSpeedLevel();

    /// <summary>The machine's material of the speed level; ends a garage paint.</summary>
    public void UpdateMaterial()
    {
        var machine = GravlorController.instance;
        if (machine is null || renderer is null || machine.matsForSpeedChange.Length == 0)
            return;
        // A level past the table wears its last material.
        renderer.SharedMaterial = machine.matsForSpeedChange[Math.Clamp(carSpeedLevel.Value, 0, machine.matsForSpeedChange.Length - 1)];
        Runtime.Store.SetInt(SaveKeys.UsingCustomColor, 0);
    }

    /// <summary>The machine's material at <paramref name="index"/> (a garage paint).</summary>
    public void UpdateMaterialByIndex(int index)
    {
        var machine = GravlorController.instance;
        if (machine is null || renderer is null)
            return;
        renderer.SharedMaterial = machine.matsForSpeedChange[index];
    }

    /// <summary>The console's colour on this mesh's own copy of the custom-colour material, with a darker outline.</summary>
    public void UpdateCarColorUA()
    {
        var machine = GravlorController.instance;
        if (machine?.customColor is null || renderer is null)
            return;
        renderer.SharedMaterial = machine.customColor;
        var own = renderer.Material!;
        var color = UAConsoleController.instance!.vehicleColor;
        own.Color = color;
        own.SetColor(OutlineColorName, OutlineOf(color));
    }

    /// <summary>The colour moved <see cref="OutlineDarkening"/> of the way to opaque black.</summary>
    public static Color OutlineOf(Color color) => Color.LerpUnclamped(color, Color.Black, OutlineDarkening);

    // A chosen paint stays over speed changes and new bodies.
    private void FollowSpeedLevel()
    {
        if (Runtime.Store.GetInt(SaveKeys.UsingCustomColor) != 1)
            UpdateMaterial();
    }
}
