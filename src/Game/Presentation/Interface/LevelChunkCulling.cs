using Gravlor.Engine.Core;

namespace Gravlor.Game.Presentation.Interface;

/// <summary>A marker listing a level's chunks and its camera; nothing reads them (sections cull themselves).</summary>
public sealed class LevelChunkCulling : Component
{
    public SceneObject[] levelChunks = [];
    public SceneObject? camera;
}
