using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Effects;

/// <summary>
/// Pieces the effect and pickup templates are made of: particle bursts (a short stream, so a colour set
/// right after the copy is placed still reaches every particle), meshes and world text.
/// </summary>
public static class EffectParts
{
    /// <summary>Seconds a burst emits for.</summary>
    public const float BurstSeconds = 0.08f;

    /// <summary>One burst's look: how many particles, how fast, how big, how long and how heavy.</summary>
    public readonly record struct Burst(Color Color, int Count, float Speed, float Size, float Lifetime, float Gravity = 1f, float Radius = 0.2f)
    {
        public ParticleShape Shape { get; init; } = ParticleShape.Sphere;

        /// <summary>Half-angle of a cone burst, degrees.</summary>
        public float Angle { get; init; } = 25f;
    }

    public static SceneObject Root(string name) => new(name);

    public static SceneObject Child(SceneObject parent, string name, Vector3 at = default, Quaternion? rotation = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return obj;
    }

    /// <summary>A burst on a child of <paramref name="parent"/>, simulated in world space so its particles stay where they flew.</summary>
    public static ParticleSystem AddBurst(SceneObject parent, string name, Burst burst, Vector3 at = default, Quaternion? rotation = null)
    {
        var system = Child(parent, name, at, rotation).AddComponent<ParticleSystem>();
        system.Looping = false;
        system.PlayOnAwake = true;
        system.Duration = BurstSeconds;
        system.EmissionRate = burst.Count / BurstSeconds;
        system.MaxParticles = burst.Count * 2;
        system.StartColor = burst.Color;
        system.StartSpeed = burst.Speed;
        system.StartSize = burst.Size;
        system.StartLifetime = burst.Lifetime;
        system.GravityModifier = burst.Gravity;
        system.Shape = burst.Shape;
        system.ShapeRadius = burst.Radius;
        system.ShapeAngle = burst.Angle;
        system.SimulationSpace = ParticleSimulationSpace.World;
        return system;
    }

    /// <summary>A stream that keeps emitting while the object is out.</summary>
    public static ParticleSystem AddStream(SceneObject parent, string name, Burst look, float perSecond, Vector3 at = default, Quaternion? rotation = null)
    {
        var system = AddBurst(parent, name, look, at, rotation);
        system.Looping = true;
        system.Duration = 1f;
        system.EmissionRate = perSecond;
        system.MaxParticles = Math.Max(16, (int)MathF.Ceiling(perSecond * look.Lifetime * 1.5f));
        return system;
    }

    public static MeshRenderer AddMesh(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at = default, Quaternion? rotation = null)
    {
        var renderer = Child(parent, name, at, rotation).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static WorldText AddText(SceneObject parent, string name, string text, Color color, float size, Vector3 at = default)
    {
        var label = Child(parent, name, at).AddComponent<WorldText>();
        label.Text = text;
        label.Color = color;
        label.Size = size;
        return label;
    }

    /// <summary>The rotation that turns a cone burst's up axis towards <paramref name="direction"/>.</summary>
    public static Quaternion Facing(Vector3 direction)
    {
        var up = Vector3.UnitY;
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(up, d);
        var dot = Math.Clamp(Vector3.Dot(up, d), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
