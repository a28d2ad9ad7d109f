using Gravlor.Engine.Core;

namespace Gravlor.Game.Presentation.Interface;

/// <summary>A marker an interface object carries; it has no behaviour of its own.</summary>
public sealed class UITransition : Component;
