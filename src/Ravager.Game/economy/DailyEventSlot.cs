using System.Globalization;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Economy;

/// <summary>One row of the daily-events panel: the objective, its reward or a check mark once done.</summary>
public sealed class DailyEventSlot : Component
{
    public UiText? objectiveText;
    public Entity? checkMark;
    public Entity? rewardAmountGO;
    public UiText? rewardAmount;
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
        var done = dailyEventMission.dailyEventCompleted;
        checkMark?.SetActive(done);
        rewardAmountGO?.SetActive(!done);
    }
}
