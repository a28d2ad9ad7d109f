using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Effects;
using Gravlor.Game.Presentation.Motion;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// The small props the machine smashes through: an intact model on a trigger (never a wall, so it cannot
/// hold the machine) and a hidden broken version of loose pieces that fly apart when it is hit.
/// </summary>
public static class BreakableProps
{
    public const string PropName = "Breakable Prop";
    public const string IntactName = "Intact";
    public const string BrokenName = "Broken";
    public const int Pieces = 5;
    public const float PieceScale = 0.4f;

    // Upward speed that brings a piece back to the ground as it is removed (1.5 s of flight under gravity).
    private const float UpImpulse = 7.4f;
    private const float SideImpulse = 2.5f;
    private static readonly Vector3 EffectOffset = new(0f, 0.6f, 0f);

    public static bool IsBreakable(PropKind kind) =>
        kind is PropKind.Barrel or PropKind.Crate or PropKind.Bush or PropKind.Tombstone or PropKind.Cactus or PropKind.StreetLamp;

    /// <summary>A breakable prop standing at <paramref name="at"/> in its parent's space.</summary>
    public static SceneObject Build(PropKind kind, Vector3 at, float yaw, float scale, LevelTheme theme, Material material, SceneObject? smashEffect, GameRandom random)
    {
        var b = new ModelBuilder { Segments = 8 };
        var footprint = PropModels.Add(b, kind, Vector3.Zero, 0f, scale, theme, random);
        var mesh = b.Build(kind + " Prop");
        var root = new SceneObject(PropName);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = footprint;
        trigger.Center = new Vector3(0f, footprint.Y * 0.5f, 0f);

        var intact = EffectParts.Child(root, IntactName, Vector3.Zero);
        Draw(intact, mesh, material);
        var broken = EffectParts.Child(root, BrokenName, Vector3.Zero);
        // The pieces draw from a generator of their own, so the level's layout is the same with or without them.
        var scatter = new GameRandom(ScatterSeed(at));
        for (var i = 0; i < Pieces; i++)
            Piece(broken, mesh, material, footprint, scatter);
        broken.SetActive(false);

        var smash = root.AddComponent<Smash_On_Hit>();
        smash.combinedVersion = intact;
        smash.brokenVersion = broken;
        smash.particles = smashEffect;
        smash.particleOffset = EffectOffset;
        smash.spawnParticleAtCollisionSpot = true;
        return root;
    }

    // A small copy of the prop that is thrown up and out; it carries no collider, so it touches nothing on its way.
    private static void Piece(SceneObject broken, Mesh mesh, Material material, Vector3 footprint, GameRandom random)
    {
        var at = new Vector3(random.Range(-0.5f, 0.5f) * footprint.X, random.Range(0.2f, 0.8f) * footprint.Y, random.Range(-0.5f, 0.5f) * footprint.Z);
        var piece = EffectParts.Child(broken, "Piece", at);
        piece.Transform.LocalScale = Vector3.One * PieceScale;
        piece.Transform.LocalRotation = Rotations.FromEuler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
        Draw(piece, mesh, material);
        piece.AddComponent<Rigidbody>().Mass = 1f;
        piece.AddComponent<ExplodeOnAwake>().forceMultipliers = new Vector3(
            random.Range(-SideImpulse, SideImpulse), UpImpulse, random.Range(-SideImpulse, SideImpulse));
    }

    private static int ScatterSeed(Vector3 at) => unchecked(((int)(at.X * 1000f) * 73856093) ^ ((int)(at.Z * 1000f) * 19349663));

    private static void Draw(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
