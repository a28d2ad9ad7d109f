using System.Numerics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// The ground of one section as one mesh: a slab, patches, the track from the hub and small scatter. What lies on the
/// top goes in before the top and the upper before what it lies on, so the surfaces under it fail the depth test
/// instead of being shaded again; the slab's top, always under the section's top, is left out.
/// </summary>
public static class SectionGround
{
    private const float TopThickness = 0.3f;
    private const float SlabDepth = 1.2f;
    private const float PathWidth = 4.2f;
    private static readonly Color LaneMark = Color.FromRgb255(236, 230, 200);

    public static Mesh Build(LevelPlan plan, int column, int row, GameRandom random, LevelContentTuning tuning)
    {
        var b = new ModelBuilder { Segments = 6 };
        var theme = plan.Theme;
        if (plan.IsCity)
            CityBlock(b, theme, tuning);
        else
            Cover(b, theme, column, row, random, tuning);
        var s = tuning.SectionSize;
        b.Box(new Vector3(0f, -TopThickness * 0.5f, 0f), new Vector3(s, TopThickness, s), theme.Ground);
        var (slabCenter, slabSize) = Slab(tuning);
        b.BoxWithoutTop(slabCenter, slabSize, theme.Cliff);
        if (!plan.IsCity)
            Scatter(b, theme, random, tuning);
        return b.Build("Section Ground");
    }

    /// <summary>The solid block under a section's top, which stands through the sea: its centre and size.</summary>
    public static (Vector3 Center, Vector3 Size) Slab(LevelContentTuning tuning) =>
        (new Vector3(0f, -TopThickness - (SlabDepth * 0.5f), 0f), new Vector3(tuning.SectionSize - 0.4f, SlabDepth, tuning.SectionSize - 0.4f));

    // The track, then the patches it crosses; the patches take their places from the random before the scatter does,
    // so a section's ground is the same as ever.
    private static void Cover(ModelBuilder b, LevelTheme theme, int column, int row, GameRandom random, LevelContentTuning tuning)
    {
        var half = tuning.SectionSize * 0.5f;
        var patches = new (Vector3 At, Vector3 Size, float Yaw)[random.Range(5, 9)];
        for (var i = 0; i < patches.Length; i++)
        {
            var size = new Vector3(random.Range(2f, 5.5f), 0.04f, random.Range(2f, 5.5f));
            var at = new Vector3(random.Range(-half + 3f, half - 3f), 0f, random.Range(-half + 3f, half - 3f));
            patches[i] = (at, size, random.Range(0f, 90f));
        }

        if (column == 1)
        {
            var wobble = (row % 2 == 0 ? 1f : -1f) * 0.7f;
            b.Box(new Vector3(wobble, 0.01f, -half * 0.5f), new Vector3(PathWidth, 0.06f, half + 0.6f), theme.Path);
            b.Box(new Vector3(-wobble, 0.01f, half * 0.5f), new Vector3(PathWidth, 0.06f, half + 0.6f), theme.Path);
        }

        foreach (var (at, size, yaw) in patches)
            b.Box(at, size, theme.GroundPatch, Yaw(yaw));
    }

    private static void Scatter(ModelBuilder b, LevelTheme theme, GameRandom random, LevelContentTuning tuning)
    {
        var half = tuning.SectionSize * 0.5f;
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector3(random.Range(-half + 0.5f, half - 0.5f), 0f, random.Range(-half + 0.5f, half - 0.5f));
            if (random.Value < 0.6f)
                b.Cone(at + new Vector3(0f, 0.2f, 0f), 0.18f, 0.45f, Color.Lerp(theme.Foliage, theme.Ground, 0.4f));
            else
                b.Ellipsoid(at + new Vector3(0f, 0.06f, 0f), new Vector3(0.4f, 0.2f, 0.35f), theme.Stone);
        }
    }

    // Sidewalk ring around the block, the plaza on it; the asphalt shows at the edges as the streets between blocks.
    private static void CityBlock(ModelBuilder b, LevelTheme theme, LevelContentTuning tuning)
    {
        var s = tuning.SectionSize;
        var half = s * 0.5f;
        var plaza = tuning.SpawnAreaSize + 2f;
        for (var i = -2; i <= 2; i++)
        {
            b.Box(new Vector3(i * 4.6f, 0.02f, half - 0.2f), new Vector3(1.8f, 0.04f, 0.25f), LaneMark);
            b.Box(new Vector3(half - 0.2f, 0.02f, i * 4.6f), new Vector3(0.25f, 0.04f, 1.8f), LaneMark);
        }

        b.Box(new Vector3(0f, 0.07f, 0f), new Vector3(plaza, 0.12f, plaza), Color.Lerp(theme.GroundPatch, theme.Stone, 0.5f));
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(s - 5f, 0.12f, s - 5f), theme.GroundPatch);
    }

    private static Quaternion Yaw(float degrees) => Rotations.FromEuler(0f, degrees, 0f);
}
