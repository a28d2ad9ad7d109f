namespace Gravlor.Game.Shared;

/// <summary>The game's physics layers by name; objects are on <see cref="Default"/> unless content puts them elsewhere.</summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>What an enemy may smash when it walks into a breakable prop (with the prop's consent).</summary>
    public const int Victim = 8;

    /// <summary>Objects that smash every breakable prop they enter.</summary>
    public const int SmashObject = 9;

    /// <summary>Enemies whose solid collisions smash a breakable prop.</summary>
    public const int Enemy = 10;

    /// <summary>Loose pieces of smashed props: they touch the ground and each other, never the machine.</summary>
    public const int Debris = 11;
}
