using Gravlor.Engine.Core;
using Gravlor.Engine.UI;
using Gravlor.Game.Hub;

namespace Gravlor.Game.Content.Hud;

/// <summary>What the rest of the interface wires to: the display's controller, the kill counter, the two hints and the survivor count.</summary>
public sealed record HudParts(UIManager Manager, UpdateKillCount KillCount, SceneObject StashHint, SceneObject RescueHint, UIText SurvivorCount, SceneObject Content);
