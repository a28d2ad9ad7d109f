/*
 * Fills a ResourceRegistry with factories for vehicle bodies, drivers and the survivor, plus the
 * materials and animations they share. Register hands over lambdas, and each template's lambda
 * loads its materials and animations by path from that same registry when it runs. The shared
 * assets must therefore be registered by the time a template is built.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Resources;
using Gravlor.Game.Content.Characters;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Content.Vehicles;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Content;

/// <summary>The machine's bodies ("Vehicles/" + type + "/" + template), drivers ("Characters/" + skin), the survivor ("Characters/Survivor") and their assets.</summary>
public static class MachineResources
{
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(MachineMaterials.ResourcePath, static () => new MachineMaterials());
        resources.Register(BodyAnimations.ResourcePath, static () => new BodyAnimations());
        resources.Register(DriverAnimations.ResourcePath, static () => new DriverAnimations());
        RegisterBodies(resources, CarBodies.TypeName, CarBodies.Levels, CarBodies.TemplateName, CarBodies.Build);
        RegisterBodies(resources, MotorbikeBodies.TypeName, MotorbikeBodies.Levels, MotorbikeBodies.TemplateName, MotorbikeBodies.Build);
        RegisterBodies(resources, FlyingBodies.TypeName, FlyingBodies.Levels, FlyingBodies.TemplateName, FlyingBodies.Build);
        resources.Register(SurvivorAnimations.ResourcePath, static () => new SurvivorAnimations());
        resources.RegisterTemplate(SurvivorCharacter.ResourcePath, () =>
            SurvivorCharacter.Build(Materials(resources).Trim, resources.Load<SurvivorAnimations>(SurvivorAnimations.ResourcePath)!, SurvivorTuning.Default));
        foreach (var skin in DriverCharacters.Skins)
        {
            // A foreach variable is new on each pass, so the lambda can capture skin without a
            // copy.
            resources.RegisterTemplate(MachinePaths.Character(skin.Name), () =>
                DriverCharacters.Build(skin.Name, Materials(resources).Trim, resources.Load<DriverAnimations>(DriverAnimations.ResourcePath)!));
        }
    }

    public static MachineMaterials Materials(ResourceRegistry resources) => resources.Load<MachineMaterials>(MachineMaterials.ResourcePath)!;

    /// <summary>
    /// Both delegates must accept 0 to levels - 1, since one number picks the path and the body;
    /// zero levels registers nothing.
    /// </summary>
    private static void RegisterBodies(
        ResourceRegistry resources,
        string typeName,
        int levels,
        Func<int, string> templateName,
        Func<int, MachineMaterials, BodyAnimations, SceneObject> build)
    {
        for (var level = 0; level < levels; level++)
        {
            // A for loop shares one variable across its passes, so the lambda captures this copy:
            // with levels = 3, lambdas run after the loop would otherwise all build level 3.
            var at = level;
            resources.RegisterTemplate(MachinePaths.Body(typeName, templateName(at)), () =>
                build(at, Materials(resources), resources.Load<BodyAnimations>(BodyAnimations.ResourcePath)!));
        }
    }
}
