/*
 * Keeps one 32-bit row per layer, and SetIgnored writes both rows of a pair, so Touch gives the
 * same answer in either order.
 */
namespace Gravlor.Engine.Physics;

/// <summary>Which of the 32 layers touch each other: collisions, triggers and nothing else. All pairs touch at first.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _touches = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();

    /// <summary>
    /// Wraps layers into 0..31 instead of throwing, so 33 reads as layer 1.
    /// </summary>
    public bool Touch(int a, int b) => (_touches[a & 31] & (1u << (b & 31))) != 0;

    public void SetIgnored(int a, int b, bool ignore)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (ignore)
        {
            // Ignoring 2 and 5 clears bit 5 in row 2 and bit 2 in row 5.
            _touches[a] &= ~(1u << b);
            _touches[b] &= ~(1u << a);
        }
        else
        {
            _touches[a] |= 1u << b;
            _touches[b] |= 1u << a;
        }
    }

    public bool IsIgnored(int a, int b)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        return !Touch(a, b);
    }

    /// <summary>
    /// Layer 31 is the sign bit, so the masked value can be negative.
    /// </summary>
    public static bool InMask(int layer, int layerMask) => (layerMask & (1 << (layer & 31))) != 0;

    private static void Check(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount)
            throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31.");
    }
}
