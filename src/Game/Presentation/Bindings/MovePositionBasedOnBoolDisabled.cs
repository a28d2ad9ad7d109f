using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary><see cref="UpdatePos"/> puts the object at <see cref="posOnEnabled"/> while the bool named <see cref="boolName"/> is true, else at <see cref="posOnDisabled"/>.</summary>
public sealed class MovePositionBasedOnBoolDisabled : Component
{
    /// <summary>One of the shared names; the bool is looked up by it in Awake.</summary>
    public string boolName = "";
    [Required] public SharedBool? boolToCheck;
    [Required] public Transform? posOnEnabled;
    [Required] public Transform? posOnDisabled;

    public void UpdatePos()
    {
        var mark = boolToCheck is { Value: true } ? posOnEnabled : posOnDisabled;
        if (mark is not null)
            Transform.Position = mark.Position;
    }

    protected override void Awake() => boolToCheck ??= Runtime.Shared.GetBool(boolName);
}
