using Gravlor.Engine.Core;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>
/// Marks a deadly area ("KillPlayer") as the boss's, on it or a parent: touching it reports a death by the
/// boss before the death itself. Other deadly areas report only the death.
/// </summary>
public sealed class BossKillArea : Component
{
}
