using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Hub;

/// <summary>
/// One row of the daily board: the challenge's objective, its reward, and how far today's count has come;
/// a finished challenge shows its check mark in place of the reward. Refreshed whenever the row is enabled.
/// </summary>
public sealed class DailyEventSlot : Component
{
    [Required]
    public UIText? objectiveText;
    public SceneObject? checkMark;
    public SceneObject? rewardAmountGO;
    public UIText? rewardAmount;
    public DailyEvent? dailyEventMission;

    /// <summary>Actions done over actions needed, as "3/10".</summary>
    public UIText? progressText;

    /// <summary>The share of the count done.</summary>
    public UIImage? progressFill;

    public void LoadDataIntoUI()
    {
        var challenge = dailyEventMission;
        if (objectiveText is not null)
            objectiveText.Text = challenge?.name ?? "";
        if (rewardAmount is not null)
            rewardAmount.Text = challenge is null ? "" : challenge.rewardAmount.ToString(CultureInfo.InvariantCulture);
        if (challenge is null || challenge.dailyEventCompleted)
        {
            checkMark?.SetActive(challenge is not null);
            rewardAmountGO?.SetActive(false);
        }

        ShowProgress();
    }

    /// <summary>The count done so far; a finished row also swaps its reward for the check mark.</summary>
    public void ShowProgress()
    {
        var challenge = dailyEventMission;
        if (challenge is { dailyEventCompleted: true })
        {
            checkMark?.SetActive(true);
            rewardAmountGO?.SetActive(false);
        }

        if (progressText is not null)
            progressText.Text = challenge is null ? "" : challenge.AmountDone.ToString(CultureInfo.InvariantCulture) + "/" + challenge.amountToComplete.ToString(CultureInfo.InvariantCulture);
        if (progressFill is not null)
            progressFill.FillAmount = challenge is null || challenge.amountToComplete <= 0 ? 0f : (float)challenge.AmountDone / challenge.amountToComplete;
    }

    protected override void OnEnable() => LoadDataIntoUI();
}
