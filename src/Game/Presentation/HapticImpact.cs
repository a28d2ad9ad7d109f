namespace Gravlor.Game.Presentation;

/// <summary>Strength of one haptic pulse.</summary>
public enum HapticImpact
{
    Light,
    Medium,
}
