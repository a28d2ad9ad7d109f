using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.LevelRun.Machine;

// The coins of the cash stack: taken from the pool, sent flying, landed and returned.
public sealed partial class GravlorController
{
    // The zone's operation that counts a landed coin.
    private const string PayOperation = "Pay";

    // The coin shows its trail, ends the full stack's flash, and hops to the target; it stays under the
    // stack container while it flies.
    private void LaunchCoin(SceneObject coin, Vector3 target, bool addRandomness, Action landed)
    {
        SetTrail(coin, true);
        if (cashFlashingRed)
            StopColorRedLerp();
        if (addRandomness)
            coin.Transform.Position += GameRandom.Shared.InsideUnitSphere * cashTuning.RandomStartRadius;
        coin.Transform.DoJump(target, cashTuning.CoinJumpPower, cashTuning.CoinJumps, cashTuning.CoinFlightSeconds)
            .SetEase(Ease.InOutSine)
            .OnComplete(landed);
    }

    private void CashStashed(SceneObject coin)
    {
        SetTrail(coin, false);
        SpawnParticleEffects.instance!.SpawnStashPoof(coin.Transform.Position);
        ReturnCoin(coin);
        AddCashToBank();
        SFXManager.instance!.PlayMoneySound();
    }

    // The zone is paid through its own Pay operation by name, so the machine needs no zone type.
    private void PayToPurchaseZone(SceneObject coin, Component purchaseZone)
    {
        if (purchaseZone.IsLive())
            purchaseZone.Invoke(PayOperation, 0f);
        SetTrail(coin, false);
        ReturnCoin(coin);
        SFXManager.instance!.PlayMoneySound();
    }

    private SceneObject TakeCoin()
    {
        var template = moneyInStackTemplate
            ?? throw new InvalidOperationException($"The machine '{Name}' has no stacked-coin template.");
        return ObjectPool.Of(Runtime).Spawn(template, moneyStacksContainer!.Position, Quaternion.Identity);
    }

    // A coin goes home with its own material and no trail, so the flash's copy never rides on a pooled coin.
    private void ReturnCoin(SceneObject coin)
    {
        if (CoinRenderer(coin) is { } renderer)
            renderer.SharedMaterial = CoinMaterial();
        SetTrail(coin, false);
        ObjectPool.Of(Runtime).Despawn(coin);
    }

    private static void SetTrail(SceneObject coin, bool shown)
    {
        if (coin.GetComponent<TrailRenderer>() is not { } trail)
            return;
        trail.Emitting = shown;
        if (!shown)
            trail.Clear();
    }

    private static MeshRenderer? CoinRenderer(SceneObject coin) => coin.GetComponentInChildren<MeshRenderer>(includeInactive: true);

    private Material? CoinMaterial() => moneyInStackTemplate?.GetComponent<Renderer>()?.SharedMaterial;
}
