using System.Numerics;

namespace Gravlor.Engine.Raylib;

/// <summary>A corner of a particle or trail quad in draw space, with its colour.</summary>
internal readonly record struct EffectVertex(Vector3 Position, Raylib_cs.Color Color);
