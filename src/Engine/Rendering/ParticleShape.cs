namespace Gravlor.Engine.Rendering;

/// <summary>Where particles are born and which way they start moving.</summary>
public enum ParticleShape
{
    /// <summary>Inside a ball of the shape radius, moving outwards.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, moving within the shape angle of the object's up axis (+y).</summary>
    Cone,

    /// <summary>At the object's position, in random directions.</summary>
    Point,
}
