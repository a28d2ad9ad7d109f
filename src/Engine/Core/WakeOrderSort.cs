using System.Buffers;

namespace Gravlor.Engine.Core;

/// <summary>
/// Puts a run of components in wake order, ties kept in list order, in a rented array, so that
/// activations and start batches, which happen many times a frame, allocate nothing.
/// </summary>
internal static class WakeOrderSort
{
    /// <summary>The <paramref name="count"/> components from <paramref name="start"/>, sorted; give the array back with <see cref="Return"/>.</summary>
    public static Component[] Take(List<Component> list, int start, int count)
    {
        var items = ArrayPool<Component>.Shared.Rent(count);
        var keys = ArrayPool<long>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
        {
            var c = list[start + i];
            items[i] = c;
            keys[i] = ((long)ComponentTraits.Of(c.GetType()).WakeOrder << 32) | (uint)i;
        }

        // Keys are unique (the position breaks ties), so the unstable sort gives the stable order.
        Array.Sort(keys, items, 0, count);
        ArrayPool<long>.Shared.Return(keys);
        return items;
    }

    public static void Return(Component[] items, int count)
    {
        Array.Clear(items, 0, count);
        ArrayPool<Component>.Shared.Return(items);
    }
}
