using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Game.Hub;

/// <summary>
/// The machine's box inside a hub pad's trigger. A box switched off or gone sends no exit, so a pad also
/// ends the stay when <see cref="Gone"/> says so.
/// </summary>
public sealed class MachineVisit
{
    public const string PlayerTag = "Player";

    private Collider? _visitor;

    /// <summary>True when the box left or was switched off since it entered.</summary>
    public bool Gone => !_visitor.IsLive() || !_visitor.IsActiveAndEnabled;

    public static bool IsMachine(Collider other) => other.SceneObject.CompareTag(PlayerTag);

    /// <summary>Starts a stay for the machine's box; false (and nothing kept) for anything else.</summary>
    public bool Enter(Collider other)
    {
        if (!IsMachine(other))
            return false;
        _visitor = other;
        return true;
    }

    public void Clear() => _visitor = null;
}
