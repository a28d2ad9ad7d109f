using Gravlor.Engine.Data;

namespace Gravlor.Game.Shared;

/// <summary>The condition of the scene components that act on a shared bool: its value differs from their inverse flag.</summary>
public static class BoolCondition
{
    public static bool Holds(SharedBool? value, bool inverse) => value is not null && value.Value != inverse;
}
