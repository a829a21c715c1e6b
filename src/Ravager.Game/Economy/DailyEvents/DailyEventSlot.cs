using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;
using Ravager.Game.Presentation;

namespace Ravager.Game.Economy.DailyEvents;

/// <summary>One row of the daily-events panel: the objective, its reward or a check mark once done.</summary>
public sealed class DailyEventSlot : Component
{
    [Required] public UiText objectiveText = null!;
    [Required] public Entity checkMark = null!;
    [Required] public Entity rewardAmountGO = null!;
    [Required] public UiText rewardAmount = null!;
    [Required] public UiText progressText = null!;
    [Required] public UiImage progressFill = null!;
    [RuntimeState] public DailyEvent? dailyEventMission;

    public string ObjectiveText => objectiveText.Text;

    protected override void OnEnable() => LoadDataIntoUI();

    /// <summary>Shows the row's task; a row with no task drawn yet stays as it is.</summary>
    public void LoadDataIntoUI()
    {
        if (dailyEventMission is null)
            return;
        objectiveText.SetText(dailyEventMission.Name, dailyEventMission.amountToComplete);
        rewardAmount.SetText(TextIds.Number, dailyEventMission.rewardAmount);
        var task = dailyEventMission;
        var total = Math.Max(1, task.amountToComplete);
        var doneCount = Math.Clamp(task.amountToComplete - task.amountToCompleteRuntime, 0, total);
        if (task.dailyEventCompleted)
            doneCount = total;
        progressText.SetText(TextIds.Progress, doneCount, total);
        progressFill.FillAmount = doneCount / (float)total;
        var done = task.dailyEventCompleted;
        checkMark.SetActive(done);
        rewardAmountGO.SetActive(!done);
    }
}
