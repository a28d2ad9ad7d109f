using System.Numerics;

namespace Gravlor.Engine.Raylib;

/// <summary>The frame's light and fog, in draw space; a fog alpha of 0 turns fog off.</summary>
internal readonly record struct WorldEnvironment(
    Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 Eye, Vector4 FogColor, Vector2 FogRange);
