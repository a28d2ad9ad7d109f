using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>
/// A pickup the machine (tag "Player") collects by driving into it: the int named <see cref="itemName"/> goes up
/// (with <see cref="plusOrMinus"/>) or down by 1, an effect plays from the pool and the object hides until reactivated.
/// </summary>
public sealed class Collectible : Component
{
    public const string PlayerTag = "Player";

    /// <summary>One of the shared names; the int is looked up by it in Awake.</summary>
    public string itemName = "";
    [Required] public SharedInt? itemCollected;
    public SceneObject? particlesOnCollect;
    public bool plusOrMinus = true;
    public Transform? spawnPos;
    public bool spawnPickup;
    /// <summary>Seconds before the effect's copy goes back to the pool.</summary>
    public float particlesSeconds = EffectTuning.Default.EffectSeconds;

    public void SetParticleGO(SceneObject? template) => particlesOnCollect = template;

    protected override void Awake() => itemCollected ??= Runtime.Shared.GetInt(itemName);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag) || itemCollected is null)
            return;
        itemCollected.Value += plusOrMinus ? 1 : -1;
        if (particlesOnCollect is not null)
        {
            var pool = ObjectPool.Of(Runtime);
            var effect = pool.Spawn(particlesOnCollect, Transform.Position, Quaternion.Identity);
            pool.Despawn(effect, particlesSeconds);
        }

        SceneObject.SetActive(false);
    }
}
