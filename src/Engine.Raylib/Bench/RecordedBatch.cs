using System.Numerics;

namespace Gravlor.Engine.Raylib.Bench;

/// <summary>One instanced draw of a recorded frame: the uploaded mesh, its pass and a copy of its packed instances.</summary>
internal readonly record struct RecordedBatch(WorldMesh Mesh, WorldPass Pass, float OutlineWidth, Matrix4x4[] Instances);
