using Gravlor.Engine.Core;

namespace Gravlor.Game.LevelRun.WorldMap;

/// <summary>Marks the frontier island's zombie badge; its figures move on their own.</summary>
public sealed class ZombiesIconController : Component;
