namespace Gravlor.Engine.Pooling;

/// <summary>
/// A component that hears when its pooled object is taken from or returned to the pool. Every
/// component of the copy's tree is told, inactive and disabled ones included. Spawned comes after the
/// object's wake and enable; despawned comes before its disable.
/// </summary>
public interface IPoolable
{
    void OnSpawned();

    void OnDespawned();
}
