using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.Hub.Zones;

/// <summary>
/// Shows <see cref="bridgeGO"/>, with a punch, only while every object of <see cref="objectsToCheckIfActive"/>
/// is switched on itself (its parents do not matter; an empty list counts as all on). Checked shortly after
/// start and after each <see cref="CheckIfShouldBeActive"/>.
/// </summary>
public sealed class BridgeController : Component
{
    public SceneObject[] objectsToCheckIfActive = [];
    [Required]
    public SceneObject? bridgeGO;
    public HubPurchaseTuning tuning = HubPurchaseTuning.Default;

    public void CheckIfShouldBeActive() => StartRoutine(CheckCR());

    protected override void Start() => CheckIfShouldBeActive();

    private IEnumerator CheckCR()
    {
        yield return Wait.Seconds(tuning.BridgeCheckDelaySeconds);
        if (bridgeGO is null)
            yield break;
        if (!AllPartsBuilt())
        {
            bridgeGO.SetActive(false);
            yield break;
        }

        bridgeGO.SetActive(true);
        bridgeGO.Transform.DoPunchScale(new Vector3(tuning.BridgePunch), tuning.BridgePunchSeconds);
    }

    private bool AllPartsBuilt()
    {
        foreach (var part in objectsToCheckIfActive)
        {
            if (part is null || !part.ActiveSelf)
                return false;
        }

        return true;
    }
}
