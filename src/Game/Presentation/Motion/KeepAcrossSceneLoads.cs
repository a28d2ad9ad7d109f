using Gravlor.Engine.Core;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>
/// Keeps its object across scene loads. A reload builds the marked object again; the copy already kept
/// (the one with the same name) stays and the newcomer is destroyed, so one copy ever survives.
/// </summary>
public sealed class KeepAcrossSceneLoads : Component
{
    protected override void Awake()
    {
        var root = Transform.Root.SceneObject;
        foreach (var kept in Runtime.Scenes.Persistent.Roots)
        {
            if (kept != root && kept.Name == root.Name && kept.IsLive() && !kept.IsDestroying && kept.GetComponent<KeepAcrossSceneLoads>() is not null)
            {
                Destroy(root);
                return;
            }
        }

        Runtime.KeepAcrossLoads(root);
    }
}
