using System.Numerics;

namespace Gravlor.Game.Content.Shop;

/// <summary>Where the weapons shop stands in the hub: west of the start, clear of the camp, facing the yard.</summary>
public static class ShopLayout
{
    /// <summary>Where the machine parks to shop, on the ground.</summary>
    public static readonly Vector3 ParkPosition = new(-12.5f, 0f, -15f);

    /// <summary>The parked machine faces the yard (+x).</summary>
    public const float ParkYaw = 90f;

    /// <summary>Size of the area that opens the shop, units.</summary>
    public static readonly Vector3 AreaSize = new(5f, 3f, 5f);
}
