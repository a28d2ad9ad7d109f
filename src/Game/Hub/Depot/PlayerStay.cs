using Gravlor.Engine.Physics;

namespace Gravlor.Game.Hub.Depot;

/// <summary>
/// The machine's stay in a trigger it may touch with several colliders (tag "Player"): it starts at the
/// first one in and ends at the last one out. Each collider counts once: a box switched off inside leaves
/// without an exit and enters again when switched back on, which is still the same stay.
/// </summary>
public sealed class PlayerStay
{
    public const string PlayerTag = "Player";

    private readonly HashSet<Collider> _inside = [];

    public bool Inside => _inside.Count > 0;

    /// <summary>True when <paramref name="other"/> starts the stay.</summary>
    public bool Enter(Collider other) => other.SceneObject.CompareTag(PlayerTag) && _inside.Add(other) && _inside.Count == 1;

    /// <summary>True when <paramref name="other"/> ends the stay.</summary>
    public bool Exit(Collider other) => _inside.Remove(other) && _inside.Count == 0;

    public void Reset() => _inside.Clear();
}
