using Gravlor.Engine.Core;
using Gravlor.Game.Hub;

namespace Gravlor.Game.Content.Hud;

/// <summary>What the rest of the interface wires to: the display's controller, the kill counter and the stash hint.</summary>
public sealed record HudParts(UIManager Manager, UpdateKillCount KillCount, SceneObject StashHint, SceneObject Content);
