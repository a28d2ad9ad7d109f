namespace Gravlor.Engine.Navigation;

/// <summary>How a surface turns geometry into a walkable grid. Lengths in metres.</summary>
/// <param name="CellSize">Side of one square grid cell.</param>
/// <param name="AgentRadius">Obstacles grow by this much, so an agent's centre keeps clear of them.</param>
/// <param name="AgentHeight">Headroom: an obstacle lower than this above the ground blocks the cell.</param>
/// <param name="StepHeight">Largest height difference between neighbouring cells an agent walks across.</param>
public readonly record struct NavigationBakeSettings(float CellSize, float AgentRadius, float AgentHeight, float StepHeight);
