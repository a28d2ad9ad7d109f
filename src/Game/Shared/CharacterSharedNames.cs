namespace Gravlor.Game.Shared;

/// <summary>Shared names read by the character templates.</summary>
public static class CharacterSharedNames
{
    /// <summary>Float: factor of the ragdoll's immediate throw.</summary>
    public const string ThrowPowerMultiplier = "throwPowerMultiplier";
}
