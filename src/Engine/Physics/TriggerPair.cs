namespace Gravlor.Engine.Physics;

/// <summary>Two colliders overlapping at a trigger, and the last detection pass that saw them.</summary>
internal struct TriggerPair(Collider a, Collider b, int seenInPass)
{
    public Collider A = a;
    public Collider B = b;
    public int SeenInPass = seenInPass;

    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
