using System.Numerics;

namespace Gravlor.Engine.Raylib;

/// <summary>A corner of an interface quad on screen, with its texture coordinate and colour.</summary>
internal readonly record struct UiVertex(Vector3 Position, Vector2 TexCoord, Raylib_cs.Color Color);
