using System.Globalization;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Economy.DailyEvents;

/// <summary>One row of the daily-events panel: the objective, its reward or a check mark once done.</summary>
public sealed class DailyEventSlot : Component
{
    public UiText? objectiveText;
    public Entity? checkMark;
    public Entity? rewardAmountGO;
    public UiText? rewardAmount;
    public UiText? progressText;
    public UiImage? progressFill;
    [RuntimeState] public DailyEvent? dailyEventMission;

    public string ObjectiveText => objectiveText?.Text ?? string.Empty;

    protected override void OnEnable() => LoadDataIntoUI();

    /// <summary>Shows the row's task; a row with no task drawn yet stays as it is.</summary>
    public void LoadDataIntoUI()
    {
        if (dailyEventMission is null)
            return;
        if (objectiveText is not null)
            objectiveText.Text = dailyEventMission.Name;
        if (rewardAmount is not null)
            rewardAmount.Text = dailyEventMission.rewardAmount.ToString(CultureInfo.InvariantCulture);
        var task = dailyEventMission;
        var total = Math.Max(1, task.amountToComplete);
        var doneCount = Math.Clamp(task.amountToComplete - task.amountToCompleteRuntime, 0, total);
        if (task.dailyEventCompleted)
            doneCount = total;
        if (progressText is not null)
            progressText.Text = doneCount.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
        if (progressFill is not null)
            progressFill.FillAmount = doneCount / (float)total;
        var done = task.dailyEventCompleted;
        checkMark?.SetActive(done);
        rewardAmountGO?.SetActive(!done);
    }
}
