using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>Seats a driver character ("Characters/" + name) in the machine's character container; starts with the saved skin.</summary>
public sealed class ChangeCharacter : Component
{
    /// <summary>A character name for a manual swap.</summary>
    public string debugNameToSpawn = "";

    protected override void Start() => ChangeCharacterNow(Runtime.Store.GetString(SaveKeys.SkinEquipped));

    public void SwapToCharacter() => ChangeCharacterNow(debugNameToSpawn);

    /// <summary>Swaps the driver for the named character; a name without a template leaves the driver as it is.</summary>
    public void ChangeCharacterNow(string charName)
    {
        var template = Runtime.Resources.LoadTemplate(MachinePaths.Character(charName));
        if (template is null)
            return;
        var machine = GravlorController.instance!;
        var copy = Instantiate(template, machine.characterContainer);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        var animator = copy.GetComponent<Animator>()
            ?? throw new InvalidOperationException($"The character '{charName}' has no animator on its root.");
        machine.ChangeCharacaterAnimator(animator);
    }
}
