using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Navigation;

/// <summary>Supplies the geometry a navigation surface bakes from.</summary>
public interface INavigationSource
{
    /// <summary>
    /// Adds to the lists the boxes of <paramref name="runtime"/>'s loaded scenes that may touch the
    /// world-space volume from <paramref name="min"/> to <paramref name="max"/>; boxes outside it may be added too.
    /// </summary>
    void Collect(Runtime runtime, Vector3 min, Vector3 max, List<NavigationBox> walkable, List<NavigationBox> obstacles);
}
