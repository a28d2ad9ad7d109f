namespace Gravlor.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next fixed step: the velocity changes by force / mass × step.</summary>
    Force,

    /// <summary>Newton-seconds, applied at once: the velocity changes by impulse / mass.</summary>
    Impulse,

    /// <summary>Metres per second added to the velocity, whatever the mass.</summary>
    VelocityChange,
}
