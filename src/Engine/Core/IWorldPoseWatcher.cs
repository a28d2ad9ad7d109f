namespace Gravlor.Engine.Core;

/// <summary>Told when a transform's world pose goes stale: it or one of its parents changed since it was last read.</summary>
internal interface IWorldPoseWatcher
{
    void WorldPoseChanged();
}
