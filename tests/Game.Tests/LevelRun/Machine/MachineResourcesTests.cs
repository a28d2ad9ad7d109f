/*
 * Loads the vehicle and character templates the machine can use and checks the parts that are
 * looked up by component type or by point name. The theory data comes from a short-lived runtime:
 * Paths registers the resources, filters them by folder and hands over path strings, not engine
 * objects. Each test case then opens a runtime of its own, registers again and loads its one
 * template by path. Registration has to come before the paths are listed or a template is loaded.
 */
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Tests.LevelRun.Machine;

/// <summary>Every body and driver template the machine loads has the parts the machine looks up.</summary>
public class MachineResourcesTests
{
    private static readonly string[] BodyPoints =
    [
        GravlorController.SawPoint,
        GravlorController.GunPoint,
        GravlorController.RocketLauncherPoint,
        GravlorController.MoneyStacksPoint,
        GravlorController.LowFuelTrailPoint,
        GravlorController.SurvivorPoint,
    ];

    public static TheoryData<string> BodyPaths() => Paths(MachinePaths.VehiclesFolder);

    public static TheoryData<string> CharacterPaths() => Paths(MachinePaths.CharactersFolder);

    [Theory]
    [MemberData(nameof(BodyPaths))]
    public void BodyTemplate_Loaded_HasSizingBoxAnimatorWheelsAndPoints(string path)
    {
        using var runtime = new Runtime();
        MachineResources.Register(runtime.Resources);
        var body = runtime.Resources.LoadTemplate(path)!;

        // The pattern below fails for a missing collider as well as for an enabled one, so both
        // cases end in the same message.
        var box = body.GetComponent<BoxCollider>();
        Assert.True(box is { Enabled: false }, $"{body.Name}: needs a disabled box collider on its root.");
        Assert.True(body.GetComponent<Animator>()?.Controller is not null, $"{body.Name}: needs an animator with a controller on its root.");
        Assert.True(body.GetComponent<TireController>() is not null, $"{body.Name}: needs a tire controller on its root.");
        // Renderers on inactive children count too, so a body whose meshes start switched off
        // still passes.
        Assert.NotEmpty(body.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        foreach (var point in BodyPoints)
            Assert.True(body.Transform.FindDeep(point) is not null, $"{body.Name}: point '{point}' is missing.");
    }

    [Theory]
    [MemberData(nameof(CharacterPaths))]
    public void CharacterTemplate_Loaded_HasAnimatorOnItsRoot(string path)
    {
        using var runtime = new Runtime();
        MachineResources.Register(runtime.Resources);
        var character = runtime.Resources.LoadTemplate(path)!;

        Assert.True(character.GetComponent<Animator>()?.Controller is not null, $"{character.Name}: needs an animator on its root.");
        Assert.NotEmpty(character.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
    }

    private static TheoryData<string> Paths(string folder)
    {
        using var runtime = new Runtime();
        MachineResources.Register(runtime.Resources);
        var data = new TheoryData<string>();
        foreach (var path in runtime.Resources.Paths.Where(p => p.StartsWith(folder, StringComparison.Ordinal)))
        {
            // Loading as object lets a resource of another kind reach the type test and drop out
            // there, so only paths that hold a scene object become test cases.
            if (runtime.Resources.Load<object>(path) is SceneObject)
                data.Add(path);
        }

        return data;
    }
}
