using Gravlor.Engine.Mathematics;

namespace Gravlor.Game.Hub.Bank;

/// <summary>
/// The one batch rule of hub paying and banking: a tick timer and a stay timer run while the machine is
/// inside; at each tick the batch is the stay time × a speed-up factor / the tick timer, rounded half to
/// even and capped. A batch of 0 sends one coin without a random start offset.
/// </summary>
public static class StashBatch
{
    /// <summary>What <see cref="Advance"/> returns while no tick is due.</summary>
    public const int NoTick = -1;

    /// <summary>
    /// Coins of one tick: seconds inside times the factor over the tick timer, rounded half to even, at most
    /// <paramref name="max"/>. A timer of 0 or a result that is not a number gives 0.
    /// </summary>
    public static int BatchSize(float timeStashing, float factor, float tickTimer, int max)
    {
        if (!(tickTimer > 0f))
            return 0;
        var raw = timeStashing * factor / tickTimer;
        if (float.IsNaN(raw))
            return 0;
        return raw >= max ? max : Mathf.RoundToInt(raw);
    }

    /// <summary>
    /// Adds <paramref name="dt"/> seconds to both timers. Until the tick timer reaches
    /// <paramref name="tick"/> it returns <see cref="NoTick"/>; then it restarts the tick timer and returns
    /// the batch. A paused game (dt 0) neither waits nor sends.
    /// </summary>
    public static int Advance(ref float timerForTic, ref float timeStashingCash, float dt, float tick, float factor, int max)
    {
        if (!(dt > 0f))
            return NoTick;
        timerForTic += dt;
        timeStashingCash += dt;
        if (timerForTic < tick)
            return NoTick;
        var batch = BatchSize(timeStashingCash, factor, timerForTic, max);
        timerForTic = 0f;
        return batch;
    }

    /// <summary>
    /// Sends a tick's batch through <paramref name="sendOne"/>: nothing while no tick is due, one coin without a
    /// random offset for a batch of 0, else that many coins with the offset.
    /// </summary>
    public static void Send(int batch, Action<bool> sendOne)
    {
        if (batch == NoTick)
            return;
        if (batch == 0)
        {
            sendOne(false);
            return;
        }

        for (var i = 0; i < batch; i++)
            sendOne(true);
    }
}
