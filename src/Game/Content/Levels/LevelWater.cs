/*
 * Builds the water objects of a scene and hands back the transforms that a slide needs. AddTo lays
 * one large flat plane, then two raised wave pieces that share one mesh, then empty marks for
 * positions to move between, and last the hidden foam. Nothing here moves: the caller gets the
 * pieces and marks in a Pieces record and has to drive the slide and show the foam itself.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Presentation.Sea;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// The sea around the hub and the level: a still sea underneath everything (not drawn inside the land) and the two pieces of
/// waves on either side that travel with a sliding level, plus the foam shown at the hub's shores
/// during the slide.
/// </summary>
public static class LevelWater
{
    public const string SeaName = "Sea";
    /// <summary>
    /// Inner edge of the wave pieces on both sides; the foam is placed from it too, so both follow
    /// when it changes.
    /// </summary>
    public const float ShoreX = 36f;
    private const float SeaSize = 900f;
    private const float PieceWidth = 160f;
    private const float PieceDepth = 320f;
    private const float PieceCenterZ = 40f;
    private const float SeaLevel = -0.7f;
    /// <summary>
    /// Sits 0.15 above the still sea. Crests are 0.08 high around this level, so their undersides
    /// at -0.59 stay clear of the plane at -0.7.
    /// </summary>
    private const float WaveLevel = -0.55f;

    private static readonly Color Crest = Color.FromRgb255(190, 232, 246);
    private static readonly Color Foam = Color.FromRgb255(240, 250, 252);

    /// <summary>
    /// Left starts at TargetMiddle and Right at TargetRight; TargetLeft lies one slide distance
    /// beyond Left.
    /// </summary>
    public sealed record Pieces(Transform Left, Transform Right, Transform TargetLeft, Transform TargetMiddle, Transform TargetRight, SceneObject ShoreFoam);

    public static Pieces AddTo(Scene scene, LevelContentTuning? tuning = null)
    {
        tuning ??= LevelContentTuning.Default;
        var material = Looks.LookMaterials.Of(scene.Runtime.Resources).Water[0];
        var sea = scene.Create(SeaName);
        sea.Transform.Position = new Vector3(0f, SeaLevel, PieceCenterZ);
        Draw(sea, Primitives.Plane(SeaSize, SeaSize), material);
        var cutout = sea.AddComponent<SeaCutout>();
        // Draw must have run first, since it adds the renderer fetched here.
        cutout.renderer = sea.GetComponent<MeshRenderer>();
        cutout.size = new Vector2(SeaSize);

        // The left piece's resting place: -(36 + 80) = -116, so the piece spans -196 to -36.
        var middleX = -(ShoreX + (PieceWidth * 0.5f));
        var rightX = ShoreX + (PieceWidth * 0.5f);
        var waves = WavesMesh();
        var left = Piece(scene, "Water Left", middleX, waves, material);
        var right = Piece(scene, "Water Right", rightX, waves, material);
        var targetLeft = Mark(scene, "Water Target Left", middleX - tuning.SlideDistance);
        var targetMiddle = Mark(scene, "Water Target Middle", middleX);
        var targetRight = Mark(scene, "Water Target Right", rightX);
        var foam = scene.Create("Hub Water FX");
        Draw(foam, FoamMesh(), new Material(ShaderKind.Unlit, "Foam"));
        foam.SetActive(false);
        return new Pieces(left, right, targetLeft, targetMiddle, targetRight, foam);
    }

    private static Transform Piece(Scene scene, string name, float x, Mesh waves, Material material)
    {
        var piece = scene.Create(name);
        piece.Transform.Position = new Vector3(x, WaveLevel, PieceCenterZ);
        Draw(piece, waves, material);
        return piece.Transform;
    }

    /// <summary>
    /// An empty object at the pieces' own height and depth, so a move to it changes only x.
    /// </summary>
    private static Transform Mark(Scene scene, string name, float x)
    {
        var mark = scene.Create(name);
        mark.Transform.Position = new Vector3(x, WaveLevel, PieceCenterZ);
        return mark.Transform;
    }

    // Rows of low crests, so the moving pieces show their motion against the still sea.
    private static Mesh WavesMesh()
    {
        var b = new ModelBuilder { Segments = 6 };
        // The fixed seed gives the same crests on every build.
        var random = new Engine.Mathematics.GameRandom(7);
        for (var i = 0; i < 90; i++)
        {
            // Only the centres are kept within the piece; a crest up to 5 long can reach 2.5 past
            // its side.
            var at = new Vector3(random.Range(-PieceWidth * 0.5f, PieceWidth * 0.5f), 0f, random.Range(-PieceDepth * 0.5f, PieceDepth * 0.5f));
            b.Box(at, new Vector3(random.Range(2f, 5f), 0.08f, 0.35f), Crest);
        }

        return b.Build("Waves");
    }

    private static Mesh FoamMesh()
    {
        var b = new ModelBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            // z runs from -44 to 0 in steps of 4, twelve strips a side. The angle is in radians,
            // so each strip turns 1.2 further than the last and the row looks uneven.
            for (var z = -44f; z < 4f; z += 4f)
                b.Box(new Vector3(side * (ShoreX + 1.2f), -0.35f, z), new Vector3(2.6f, 0.1f, 3.4f), Foam, Quaternion.CreateFromAxisAngle(Vector3.UnitY, z * 0.3f));
        }

        return b.Build("Shore Foam");
    }

    private static void Draw(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
