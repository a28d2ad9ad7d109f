using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Zombies;

/// <summary>The vertex colours of one zombie model.</summary>
public readonly record struct ZombieColors(Color Skin, Color Shirt, Color Pants, Color Band);
