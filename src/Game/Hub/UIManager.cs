using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Hub;

/// <summary>
/// The heads-up display's scene singleton: the lose texts and the cash lost on death, the world label,
/// the punch of the cash counter, the icons of the survivor-assignment buttons and the gate button.
/// Danger pointers are parented to its transform.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>The job of a survivor assignment zone.</summary>
    public enum AssignmentType
    {
        Turret = 0,
        Farmer = 1,
        Smith = 2,
    }

    public const string KilledByBossText = "You Died!";
    public const string RanOutOfGasText = "Ran Out Of Gas!";
    public const string WorldPrefix = "World ";

    public static UIManager? instance;

    public UIText? lostCashCount;
    [Required] public UIText? loseText;
    [Required] public UIText? worldName;
    [Required] public SharedInt currentLevel = null!;
    [Required] public SceneObject? money;
    public UIImage? assignSurvivorImage;
    public UIImage? upgradeSurvivorZoneImage;
    public Sprite? turretIcon;
    public Sprite? farmerIcon;
    public Sprite? smithIcon;
    public SceneObject? gate;
    public UpgradeEffectsTuning effects = UpgradeEffectsTuning.Default;

    /// <summary>Half the coins on the stack, rounded down, as "-" and the number: what a revive costs.</summary>
    public void UpdateLostCashCount()
    {
        // Without a machine nothing is lost.
        var coins = GravlorController.instance?.stackedCash.Count ?? 0;
        if (lostCashCount is not null)
            lostCashCount.Text = "-" + (coins / 2);
    }

    public void SetLoseTextToKilledByBoss() => SetLoseText(KilledByBossText);

    public void SetLoseTextToRanOutOfGas() => SetLoseText(RanOutOfGasText);

    public void SetWorldName()
    {
        if (worldName is not null)
            worldName.Text = WorldPrefix + (currentLevel.Value + 1);
    }

    /// <summary>Punches the cash counter; a punch still running is completed first.</summary>
    public void PopScaleMoney()
    {
        if (money is null)
            return;
        Tweens.Complete(money.Transform);
        money.Transform.DoPunchScale(new Vector3(effects.MoneyCounterPunch), effects.MoneyCounterPunchSeconds, effects.PunchVibrato, effects.PunchElasticity);
    }

    /// <summary>Both assignment buttons show the job's icon; an unknown job changes nothing.</summary>
    public void SetAssignIcon(AssignmentType type)
    {
        var icon = type switch
        {
            AssignmentType.Turret => turretIcon,
            AssignmentType.Farmer => farmerIcon,
            AssignmentType.Smith => smithIcon,
            _ => null,
        };
        if (icon is null)
            return;
        if (assignSurvivorImage is not null)
            assignSurvivorImage.Sprite = icon;
        if (upgradeSurvivorZoneImage is not null)
            upgradeSurvivorZoneImage.Sprite = icon;
    }

    public void SetGateOpenUIActive(bool active) => gate?.SetActive(active);

    public void OpenGateWithUIButton() => Depot.GateController.instance!.OpenGate();

    protected override void Awake()
    {
        currentLevel ??= Runtime.Shared.GetInt(Shared.SharedNames.CurrentLevel);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private void SetLoseText(string text)
    {
        if (loseText is not null)
            loseText.Text = text;
    }
}
