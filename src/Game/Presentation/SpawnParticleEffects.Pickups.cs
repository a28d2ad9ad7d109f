using System.Numerics;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Game.Presentation;

// Pickups: placed and left out; their own code returns them when they are collected.
public sealed partial class SpawnParticleEffects
{
    /// <summary>A money pickup of the current look, turned to a random whole-degree yaw.</summary>
    public void SpawnMoney(Vector3 position) =>
        Take(moneyPickup, position, Rotations.FromEuler(0f, GameRandom.Shared.Range(0, tuning.MoneyYawRange), 0f));

    public void SpawnFlamethrowerCollectible(Vector3 position) => Take(flamethrowerCollectible, position, Quaternion.Identity);

    /// <summary>One boost pickup drawn by its weight; nothing when no weight is 1 or more.</summary>
    public void SpawnCollectible(Vector3 position)
    {
        var index = GetRandomWeightedIndex(weightsOfCollectibles);
        if (index < 0 || index >= RVCollectibles.Length)
            return;
        Take(RVCollectibles[index], position, Quaternion.Identity);
    }

    public void SpawnGasCan(Vector3 position) => Take(gasCan, position, Quaternion.Identity);

    /// <summary>An index drawn with chances proportional to the weights; -1 for no array, no weight of 1 or more.</summary>
    public int GetRandomWeightedIndex(int[]? weights) => WeightedIndex(weights, GameRandom.Shared.Range(0f, 1f));

    /// <summary>
    /// The first index whose running share of the weights reaches <paramref name="r"/> (0 to 1). Weights
    /// below 1 are skipped, and negative ones count nowhere; -1 when no index reaches it.
    /// </summary>
    public static int WeightedIndex(int[]? weights, float r)
    {
        if (weights is null || weights.Length == 0)
            return -1;
        var sum = 0;
        foreach (var w in weights)
        {
            if (w >= 0)
                sum += w;
        }

        var total = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            if (weights[i] < 1)
                continue;
            total += weights[i] / (float)sum;
            if (total >= r)
                return i;
        }

        return -1;
    }
}
