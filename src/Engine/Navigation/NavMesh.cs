using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Navigation;

/// <summary>Queries over the walkable world of the calling thread's runtime: the union of its enabled, baked surfaces.</summary>
public static class NavMesh
{
    /// <summary>Area mask matching every area.</summary>
    public const int AllAreas = -1;

    /// <summary>Area mask of ordinary walkable ground, the only area a bake produces.</summary>
    public const int Walkable = 1;

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> metres
    /// (straight-line distance). False, with <see cref="NavMeshHit.None"/>, when nothing walkable of
    /// <paramref name="areaMask"/> lies that close or the point is not finite.
    /// </summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask) =>
        NavigationSystem.Of(Runtime.Current).SamplePosition(point, out hit, maxDistance, areaMask);
}
