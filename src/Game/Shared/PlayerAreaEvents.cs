using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Physics;

namespace Gravlor.Game.Shared;

/// <summary>
/// Scene wiring on a trigger: runs <see cref="onPlayerEnter"/> when the machine (tag "Player") enters it and
/// <see cref="onPlayerExit"/> when it leaves, or when its box is switched off inside (which sends no exit).
/// </summary>
public sealed class PlayerAreaEvents : Component
{
    public const string PlayerTag = "Player";

    public SceneEvent onPlayerEnter = new();
    public SceneEvent onPlayerExit = new();

    private Collider? _visitor;

    protected override void Update()
    {
        if (_visitor is null || (_visitor.IsLive() && _visitor.IsActiveAndEnabled))
            return;
        Leave();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag) || _visitor == other)
            return;
        _visitor = other;
        onPlayerEnter.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == _visitor)
            Leave();
    }

    private void Leave()
    {
        _visitor = null;
        onPlayerExit.Invoke();
    }
}
