namespace Gravlor.Engine.Physics;

/// <summary>Two colliders overlapping at a trigger, and the last detection pass that saw them.</summary>
internal struct TriggerPair(Collider a, Collider b, int seenInPass)
{
    public Collider A = a;
    public Collider B = b;
    public int SeenInPass = seenInPass;

    public static long KeyOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
