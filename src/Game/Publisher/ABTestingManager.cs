using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The player's A/B-test sample: drawn once among "control" and the settings' samples and saved;
/// a development build takes the forced sample when the settings give one.
/// </summary>
[WakeOrder(-15)]
public sealed class ABTestingManager : BaseManager
{
    public const string Control = "control";

    private string? _sample;

    /// <summary>The sample, drawn and saved on first read.</summary>
    public string Sample => _sample ??= Assign();

    protected override void Awake() => ovManager.abTestingManager = this;

    private string Assign()
    {
        var config = ovManager.Config;
        var data = ovManager.dataManager!;
        var sample = ovManager.IsTestBuild() && config.ABForcedSample.Length > 0 ? config.ABForcedSample : data.GetPlayerSample();
        if (sample.Length == 0)
        {
            // Not the game's random source: drawing here must not shift a seeded game.
            var pick = Random.Shared.Next(config.ABSamples.Length + 1);
            sample = pick == 0 ? Control : config.ABSamples[pick - 1];
        }

        data.SetPlayerSample(sample);
        if (config.ABDebugLog)
            Log.Info("[Skelder][AB] sample " + sample);
        return sample;
    }
}
