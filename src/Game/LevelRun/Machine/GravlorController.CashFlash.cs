using System.Collections;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

// The full stack: it flashes red through one material copy that every stacked coin shows, until the first
// coin leaves it, the whole stack is banked or the machine is revived.
public sealed partial class GravlorController
{
    private void MaxedOutOnCash()
    {
        if (cashFlashingRed)
            return;
        StartCashFlashingRed();
        if (Runtime.Store.GetInt(SaveKeys.StashCashTutorial) == 0)
            openStashCashTutorail.Raise();
        cashFlashingRed = true;
        moneyFull.Value = true;
    }

    private void StartCashFlashingRed()
    {
        var source = moneyInStackTemplate?.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SharedMaterial;
        if (source is null)
            return;
        moneyLerpingRedMat = new Material(source) { Name = source.Name + " (Full)" };
        originalColor = moneyLerpingRedMat.Color;
        foreach (var coin in stackedCash)
        {
            if (CoinRenderer(coin) is { } renderer)
                renderer.SharedMaterial = moneyLerpingRedMat;
        }

        StartRoutine(MoneyFlashingRed(moneyLerpingRedMat));
    }

    // One cycle: half towards red, half back, resumed at the end of each frame. A cycle in progress always
    // finishes; the next starts only while the stack is still full on this copy, so a stack that fills again
    // during a cycle's end never leaves an old copy cycling.
    private IEnumerator MoneyFlashingRed(Material flashing)
    {
        yield return BlendPhase(flashing, flashingRedColor);
        yield return BlendPhase(flashing, originalColor);
        if (cashFlashingRed && flashing == moneyLerpingRedMat)
            StartRoutine(MoneyFlashingRed(flashing));
    }

    private IEnumerator BlendPhase(Material flashing, Color towards)
    {
        var timer = 0f;
        do
        {
            var dt = Runtime.Clock.DeltaTime;
            timer += dt;
            flashing.Color = Color.Lerp(flashing.Color, towards, Mathf.Clamp01(dt * colorLerpSpeed));
            yield return Wait.EndOfFrame;
        }
        while (timer < cashTuning.FlashPhaseSeconds);
    }

    // Every stacked coin shows the coin material again; the running cycle ends on the copy, which no coin shows.
    private void StopColorRedLerp()
    {
        var material = CoinMaterial();
        foreach (var coin in stackedCash)
        {
            if (CoinRenderer(coin) is { } renderer)
                renderer.SharedMaterial = material;
        }

        cashFlashingRed = false;
        moneyFull.Value = false;
    }
}
