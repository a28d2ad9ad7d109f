namespace Gravlor.Engine.Navigation;

/// <summary>Hands the pathfinder a flow field to share for a goal, when enough agents are headed there to pay for one.</summary>
internal interface IFlowFieldSource
{
    FlowField? SharedField(NavigationGrid grid, int goal);
}
