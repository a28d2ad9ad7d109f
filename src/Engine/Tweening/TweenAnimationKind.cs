namespace Gravlor.Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates, and how it reads its <see cref="TweenAnimation.Value"/>.</summary>
public enum TweenAnimationKind
{
    /// <summary>World position to the value.</summary>
    Move,

    /// <summary>Local position to the value.</summary>
    LocalMove,

    /// <summary>World rotation to the value's Euler angles.</summary>
    Rotate,

    /// <summary>Local scale to the value.</summary>
    Scale,

    /// <summary>Punch of the local position by the value.</summary>
    PunchPosition,

    /// <summary>Punch of the local rotation by the value's Euler angles.</summary>
    PunchRotation,

    /// <summary>Punch of the local scale by the value.</summary>
    PunchScale,

    /// <summary>Shake of the local position, the value being the strength on each axis.</summary>
    ShakePosition,
}
