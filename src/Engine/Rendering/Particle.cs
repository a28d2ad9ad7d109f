using System.Numerics;

namespace Gravlor.Engine.Rendering;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;

    /// <summary>Edge length of the particle's square, in world units.</summary>
    public float Size;

    /// <summary>Seconds until it dies.</summary>
    public float RemainingLifetime;

    /// <summary>Seconds it lived for at birth.</summary>
    public float StartLifetime;
}
