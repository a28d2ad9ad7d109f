namespace Gravlor.Engine.Animation;

/// <summary>One animated channel of a transform, in local space: position and scale in units, rotation in Euler degrees.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}
