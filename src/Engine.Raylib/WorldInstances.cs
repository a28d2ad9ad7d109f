using System.Numerics;
using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Every copy of a frame's world batches in one instance buffer, filled by one upload before the batches
/// are drawn; each batch then draws its run of copies from its first one (a draw's base instance). The
/// software driver sets up a fresh fragment state of some 33 KB for every draw that follows a buffer
/// upload, so one upload a frame instead of one a batch spares it that copy for nearly every batch.
/// Where the driver lacks base-instance draws, <see cref="Upload"/> says so and batches upload their own.
/// </summary>
internal sealed unsafe class WorldInstances : IDisposable
{
    private const int GlTriangles = 0x0004;
    private const int GlUnsignedShort = 0x1403;
    private static readonly int MatrixBytes = sizeof(Matrix4x4);

    private static nint _elementsSlot;
    private static bool _elementsLooked;
    private static nint _arraysSlot;
    private static bool _arraysLooked;

    private uint _buffer;
    private int _capacity;

    /// <summary>The instance buffer.</summary>
    public uint Buffer => _buffer;

    /// <summary>Counts the buffers made: a new one (it grew) must be pointed at again, even where GL gave it the old one's name.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// Uploads a frame's copies, laid end to end in draw order; false (nothing uploaded) where the driver cannot
    /// draw from a first copy.
    /// </summary>
    public bool Upload(ReadOnlySpan<Matrix4x4> copies)
    {
        if (ElementsEntry() == null || ArraysEntry() == null)
            return false;
        if (copies.IsEmpty)
            return true;
        if (copies.Length > _capacity)
            Reserve(Math.Max(copies.Length, _capacity * 2));
        fixed (Matrix4x4* data = copies)
            Rlgl.UpdateVertexBuffer(_buffer, data, copies.Length * MatrixBytes, 0);
        return true;
    }

    /// <summary>Draws <paramref name="count"/> copies of a bound vertex array from copy <paramref name="first"/> of the buffer.</summary>
    public static void Draw(Raylib_cs.Mesh mesh, int first, int count)
    {
        if (mesh.Indices is not null)
            ElementsEntry()(GlTriangles, mesh.TriangleCount * 3, GlUnsignedShort, null, count, (uint)first);
        else
            ArraysEntry()(GlTriangles, 0, mesh.VertexCount, count, (uint)first);
    }

    public void Dispose()
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _capacity = 0;
    }

    private void Reserve(int capacity)
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
        _capacity = capacity;
        Generation++;
    }

    private static delegate* unmanaged<int, int, int, void*, int, uint, void> ElementsEntry() =>
        (delegate* unmanaged<int, int, int, void*, int, uint, void>)RaylibGl.Entry(
            ref _elementsSlot, ref _elementsLooked, "glad_glDrawElementsInstancedBaseInstance");

    private static delegate* unmanaged<int, int, int, int, uint, void> ArraysEntry() =>
        (delegate* unmanaged<int, int, int, int, uint, void>)RaylibGl.Entry(
            ref _arraysSlot, ref _arraysLooked, "glad_glDrawArraysInstancedBaseInstance");
}
