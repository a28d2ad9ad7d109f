using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Physics;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Content.Zombies;

/// <summary>
/// The walkable world of a level section: its ground declared walkable, its obstacles declared in the
/// way, and a surface baked when the section wakes. The surface spans the level's whole width and
/// runs from the section's far edge to the level's front, so its zombies can walk to the hub's attack
/// targets and chase the machine across sections.
/// </summary>
public static class SectionNavigation
{
    public const string SurfaceName = "NavMesh";

    /// <summary>Adds the declarations and the surface to a section built at its place in the level.</summary>
    public static void AddTo(SceneObject section, LevelContentTuning tuning, NavRebakeTuning? rebake = null)
    {
        rebake ??= NavRebakeTuning.Default;
        DeclareGround(section.Transform.Find(LevelTemplateBuilder.GroundName));
        DeclareObstacles(section.Transform.Find(SectionProps.PropsName));
        var surfaceObject = new SceneObject(SurfaceName);
        surfaceObject.Transform.SetParent(section.Transform, false);
        var surface = surfaceObject.AddComponent<NavigationSurface>();
        (surface.Center, surface.Size) = Volume(section.Transform.LocalPosition, tuning, rebake);
        surface.CellSize = rebake.SectionSurfaceCellSize;
        surfaceObject.AddComponent<NavMeshBakeOnAwake>().navMeshSurface = surface;
    }

    /// <summary>The surface's box in the section's space, from the level's front to the section's far edge.</summary>
    public static (Vector3 Center, Vector3 Size) Volume(Vector3 sectionInLevel, LevelContentTuning tuning, NavRebakeTuning rebake)
    {
        var margin = rebake.SectionSurfaceMargin;
        var width = (LevelLayouts.Columns * tuning.SectionSize) + (2f * margin);
        var front = LevelLayouts.FirstRowStart - margin;
        var back = sectionInLevel.Z + (tuning.SectionSize * 0.5f) + margin;
        var center = new Vector3(-sectionInLevel.X, 0f, ((front + back) * 0.5f) - sectionInLevel.Z);
        return (center, new Vector3(width, rebake.SectionSurfaceHeight, back - front));
    }

    private static void DeclareGround(Transform? ground)
    {
        if (ground?.SceneObject.GetComponent<BoxCollider>() is not { } box)
            return;
        Declare(ground.SceneObject, box, NavigationArea.Walkable);
    }

    private static void DeclareObstacles(Transform? props)
    {
        if (props is null)
            return;
        foreach (var box in props.SceneObject.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (!box.IsTrigger)
                Declare(box.SceneObject, box, NavigationArea.NotWalkable);
        }
    }

    private static void Declare(SceneObject obj, BoxCollider box, NavigationArea area)
    {
        var modifier = obj.AddComponent<NavigationModifier>();
        modifier.Area = area;
        modifier.Center = box.Center;
        modifier.Size = box.Size;
    }
}
