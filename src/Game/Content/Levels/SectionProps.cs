/*
 * Fills one section with obstacles under a single parent object. Build first puts buildings at a
 * city block's corners, then tries random spots and places a picked kind on each. Solid kinds go
 * into one shared mesh plus a child collider each, while breakable kinds become child objects of
 * their own. The placed list carries the spots taken so far, and one random feeds every choice, so
 * the order of calls decides the layout.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// The obstacles of one section: scattered in the ring between the spawn area and the section's edge,
/// off the track: the solid ones drawn as one mesh with a box collider each, the small ones breakable.
/// </summary>
public static class SectionProps
{
    public const string PropsName = "Props";
    private const float EdgeMargin = 1.6f;
    private const float AreaMargin = 1.4f;
    private const float Spacing = 3f;
    /// <summary>
    /// The track is 4.2 wide and shifted by 0.7, reaching x = 2.8 at most; this keeps prop centres
    /// 0.4 beyond that.
    /// </summary>
    private const float PathClearance = 3.2f;
    private const int AttemptsPerProp = 12;

    public static SceneObject Build(LevelPlan plan, Material material, int column, GameRandom random, LevelContentTuning tuning, SceneObject? smashEffect = null)
    {
        var props = new SceneObject(PropsName);
        var b = new ModelBuilder { Segments = 8 };
        var placed = new List<Vector3>();
        if (plan.IsCity)
            PlaceCorners(props, b, plan.Theme, placed, random, tuning);
        // PropsPerSection is an upper limit: a prop that finds no spot is skipped.
        for (var i = 0; i < tuning.PropsPerSection; i++)
        {
            // Only column 1 outside the city has a track to keep clear.
            if (TryPickSpot(column == 1 && !plan.IsCity, placed, random, tuning, out var at))
                Place(props, b, plan.Theme, PickKind(plan, random), at, random, material, smashEffect);
        }

        var renderer = props.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Section Props");
        renderer.SharedMaterial = material;
        return props;
    }

    private static void PlaceCorners(SceneObject props, ModelBuilder b, LevelTheme theme, List<Vector3> placed, GameRandom random, LevelContentTuning tuning)
    {
        // Halfway between the spawn area and the section's edge: with a section of 24 and an area
        // of 12, 6 + 3 = 9.
        var offset = (tuning.SpawnAreaSize * 0.5f) + ((tuning.SectionSize - tuning.SpawnAreaSize) * 0.25f);
        foreach (var x in new[] { -offset, offset })
        {
            foreach (var z in new[] { -offset, offset })
            {
                var at = new Vector3(x, 0f, z);
                // Recorded without a spacing check, so that scattered props keep away from the
                // buildings.
                placed.Add(at);
                Place(props, b, theme, PropKind.Building, at, random, turn: 0f, size: 0.9f);
            }
        }
    }

    private static PropKind PickKind(LevelPlan plan, GameRandom random)
    {
        var kinds = plan.Theme.Props;
        var kind = kinds[random.Range(0, kinds.Length)];
        // Buildings only stand at a city block's corners.
        return kind == PropKind.Building ? PropKind.CarWreck : kind;
    }

    private static void Place(SceneObject props, ModelBuilder b, LevelTheme theme, PropKind kind, Vector3 at, GameRandom random, Material material, SceneObject? smashEffect)
    {
        var turn = random.Range(0f, 360f);
        var size = random.Range(0.85f, 1.25f);
        if (!BreakableProps.IsBreakable(kind))
        {
            Place(props, b, theme, kind, at, random, turn, size);
            return;
        }

        // Keeps the local pose, as a breakable is placed relative to the section.
        BreakableProps.Build(kind, at, turn, size, theme, material, smashEffect, random).Transform.SetParent(props.Transform, false);
    }

    /// <summary>
    /// The model is baked into the shared mesh, so this child only collides; it must repeat the
    /// same position and turn to match what is drawn.
    /// </summary>
    private static void Place(SceneObject props, ModelBuilder b, LevelTheme theme, PropKind kind, Vector3 at, GameRandom random, float turn, float size)
    {
        var footprint = PropModels.Add(b, kind, at, turn, size, theme, random);
        var solid = new SceneObject("Obstacle");
        solid.Transform.SetParent(props.Transform, false);
        solid.Transform.LocalPosition = at;
        solid.Transform.LocalRotation = Rotations.FromEuler(0f, turn, 0f);
        var box = solid.AddComponent<BoxCollider>();
        box.Size = footprint;
        // The footprint stands on the ground, so the box is raised by half its height.
        box.Center = new Vector3(0f, footprint.Y * 0.5f, 0f);
    }

    private static bool TryPickSpot(bool keepTrackClear, List<Vector3> placed, GameRandom random, LevelContentTuning tuning, out Vector3 spot)
    {
        var half = (tuning.SectionSize * 0.5f) - EdgeMargin;
        var inner = (tuning.SpawnAreaSize * 0.5f) + AreaMargin;
        for (var attempt = 0; attempt < AttemptsPerProp; attempt++)
        {
            var candidate = new Vector3(random.Range(-half, half), 0f, random.Range(-half, half));
            // The larger of the two distances makes this a square test, matching the square spawn
            // area.
            if (MathF.Max(MathF.Abs(candidate.X), MathF.Abs(candidate.Z)) < inner)
                continue;
            if (keepTrackClear && MathF.Abs(candidate.X) < PathClearance)
                continue;
            if (placed.Exists(p => Vector3.Distance(p, candidate) < Spacing))
                continue;
            placed.Add(candidate);
            spot = candidate;
            return true;
        }

        // All twelve attempts failed; the caller must not use the spot.
        spot = default;
        return false;
    }
}
