using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Static spheres and capsules (walking crowds, coins, pickups) kept out of Jitter's tree: a uniform grid of
/// cells over the ground plane, each listing the colliders whose box covers it. A collider that moves costs
/// its new box and, when it crosses a cell border, a move between cell lists; nothing walks the neighbours
/// the way a tree's re-insertion does. Entries keep their slots until removed (free slots are reused), so an
/// index stays a collider's for as long as it is in the grid.
/// </summary>
internal sealed class CrowdGrid
{
    /// <summary>Metres per cell side.</summary>
    public const float CellSize = 3f;

    // Colliders wider than this many cells stay in Jitter's tree.
    private const int MaxCellsAcross = 4;

    private readonly Dictionary<long, List<int>> _cells = [];
    private readonly Stack<List<int>> _spareCells = [];
    private readonly Stack<int> _freeSlots = [];
    private CrowdEntry[] _entries = new CrowdEntry[64];
    private int _slotCount;
    private int _stamp;

    /// <summary>Colliders in the grid.</summary>
    public int Count => _slotCount - _freeSlots.Count;

    /// <summary>Slots in use or free; a free slot has no collider.</summary>
    public int SlotCount => _slotCount;

    public ref CrowdEntry this[int index] => ref _entries[index];

    /// <summary>Whether a static collider of this shape and size belongs in the grid.</summary>
    public static bool Takes(RigidBodyShape primitive)
    {
        float reach;
        switch (primitive)
        {
            case SphereShape sphere:
                reach = sphere.Radius;
                break;
            case CapsuleShape capsule:
                reach = capsule.Radius + capsule.Length * 0.5f;
                break;
            default:
                return false;
        }

        return reach * 2f <= MaxCellsAcross * CellSize;
    }

    /// <summary>Puts a collider in the grid at a pose; returns its slot.</summary>
    public int Add(Collider collider, ColliderShape shape, Vector3 position, Quaternion rotation)
    {
        var index = _freeSlots.Count > 0 ? _freeSlots.Pop() : NewSlot();
        ref var e = ref _entries[index];
        e = default;
        e.Collider = collider;
        e.Shape = shape;
        Place(ref e, position, rotation);
        Cover(index, ref e);
        return index;
    }

    public void Remove(int index)
    {
        ref var e = ref _entries[index];
        Uncover(index, ref e);
        e = default;
        _freeSlots.Push(index);
    }

    /// <summary>Moves a collider to a pose (and to its shape's current size).</summary>
    public void Move(int index, Vector3 position, Quaternion rotation)
    {
        ref var e = ref _entries[index];
        var (x0, z0, x1, z1) = (e.CellX0, e.CellZ0, e.CellX1, e.CellZ1);
        Place(ref e, position, rotation);
        if (e.CellX0 == x0 && e.CellZ0 == z0 && e.CellX1 == x1 && e.CellZ1 == z1)
            return;
        var (nx0, nz0, nx1, nz1) = (e.CellX0, e.CellZ0, e.CellX1, e.CellZ1);
        (e.CellX0, e.CellZ0, e.CellX1, e.CellZ1) = (x0, z0, x1, z1);
        Uncover(index, ref e);
        (e.CellX0, e.CellZ0, e.CellX1, e.CellZ1) = (nx0, nz0, nx1, nz1);
        Cover(index, ref e);
    }

    /// <summary>Adds the slots of the colliders whose boxes touch the box, each once, to <paramref name="results"/>.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> results)
    {
        if (Count == 0)
            return;
        var stamp = ++_stamp;
        var (x0, x1) = (Cell(min.X), Cell(max.X));
        var (z0, z1) = (Cell(min.Z), Cell(max.Z));
        // A query wider than the crowd itself (a long ray) looks at every collider instead of every cell.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > Count)
        {
            for (var i = 0; i < _slotCount; i++)
            {
                ref var e = ref _entries[i];
                if (e.Collider is not null && Touches(ref e, min, max))
                    results.Add(i);
            }

            return;
        }

        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var list))
                    continue;
                foreach (var i in list)
                {
                    ref var e = ref _entries[i];
                    if (e.QueryStamp == stamp)
                        continue;
                    e.QueryStamp = stamp;
                    if (Touches(ref e, min, max))
                        results.Add(i);
                }
            }
        }
    }

    /// <summary>Nearest hit of a ray (unit direction) on the collider in a slot, closer than <paramref name="maxDistance"/>.</summary>
    public bool RayCast(int index, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        ref var e = ref _entries[index];
        normal = default;
        distance = 0f;
        var inverse = Quaternion.Conjugate(e.Rotation);
        var localOrigin = Vector3.Transform(origin - e.Position, inverse).ToJitter();
        var localDirection = Vector3.Transform(direction, inverse).ToJitter();
        if (!e.Shape!.LocalRayCast(localOrigin, localDirection, out var localNormal, out var lambda) || !(lambda > 0f) || !(lambda < maxDistance))
            return false;
        distance = lambda;
        normal = Vector3.Transform(localNormal.ToNumerics(), e.Rotation);
        return true;
    }

    /// <summary>Whether the collider's box touches the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static bool Touches(ref CrowdEntry e, Vector3 min, Vector3 max) =>
        e.Min.X <= max.X && e.Max.X >= min.X && e.Min.Y <= max.Y && e.Max.Y >= min.Y && e.Min.Z <= max.Z && e.Max.Z >= min.Z;

    // The shape sits at the entry's pose, unrotated within it: the segment and box follow from its size alone.
    private static void Place(ref CrowdEntry e, Vector3 position, Quaternion rotation)
    {
        var half = Vector3.Zero;
        switch (e.Shape!.Primitive)
        {
            case SphereShape sphere:
                e.Radius = sphere.Radius;
                break;
            case CapsuleShape capsule:
                e.Radius = capsule.Radius;
                half = Vector3.Transform(new Vector3(0f, capsule.Length * 0.5f, 0f), rotation);
                break;
        }

        e.Position = position;
        e.Rotation = rotation;
        e.Start = position - half;
        e.End = position + half;
        var reach = Vector3.Abs(half) + new Vector3(e.Radius);
        e.Min = position - reach;
        e.Max = position + reach;
        e.CellX0 = Cell(e.Min.X);
        e.CellZ0 = Cell(e.Min.Z);
        e.CellX1 = Cell(e.Max.X);
        e.CellZ1 = Cell(e.Max.Z);
    }

    private void Cover(int index, ref CrowdEntry e)
    {
        for (var x = e.CellX0; x <= e.CellX1; x++)
        {
            for (var z = e.CellZ0; z <= e.CellZ1; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = _spareCells.Count > 0 ? _spareCells.Pop() : [];
                    _cells.Add(key, list);
                }

                list.Add(index);
            }
        }
    }

    private void Uncover(int index, ref CrowdEntry e)
    {
        for (var x = e.CellX0; x <= e.CellX1; x++)
        {
            for (var z = e.CellZ0; z <= e.CellZ1; z++)
            {
                var key = Key(x, z);
                var list = _cells[key];
                var at = list.IndexOf(index);
                list[at] = list[^1];
                list.RemoveAt(list.Count - 1);
                if (list.Count > 0)
                    continue;
                _cells.Remove(key);
                _spareCells.Push(list);
            }
        }
    }

    private int NewSlot()
    {
        if (_slotCount == _entries.Length)
            Array.Resize(ref _entries, _entries.Length * 2);
        return _slotCount++;
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -1e6f, 1e6f) / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
