namespace Gravlor.Engine.Navigation;

/// <summary>
/// Walking distance, in tenths of a cell, from every cell of a grid to one goal cell; int.MaxValue
/// where the goal can't be reached. Agents sharing a goal each follow it downhill instead of
/// searching their own path.
/// </summary>
internal sealed class FlowField(int goal, int[] distance)
{
    public const int Unreachable = int.MaxValue;

    public int Goal { get; } = goal;

    public int DistanceFrom(int cell) => distance[cell];
}
