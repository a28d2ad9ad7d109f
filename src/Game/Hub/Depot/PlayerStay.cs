using Gravlor.Engine.Physics;

namespace Gravlor.Game.Hub.Depot;

/// <summary>
/// The machine's stay in a trigger it may touch with several colliders (tag "Player"): it starts at the
/// first one in and ends at the last one out.
/// </summary>
public sealed class PlayerStay
{
    public const string PlayerTag = "Player";

    private int _inside;

    public bool Inside => _inside > 0;

    /// <summary>True when <paramref name="other"/> starts the stay.</summary>
    public bool Enter(Collider other) => other.SceneObject.CompareTag(PlayerTag) && ++_inside == 1;

    /// <summary>True when <paramref name="other"/> ends the stay.</summary>
    public bool Exit(Collider other) => other.SceneObject.CompareTag(PlayerTag) && _inside > 0 && --_inside == 0;

    public void Reset() => _inside = 0;
}
