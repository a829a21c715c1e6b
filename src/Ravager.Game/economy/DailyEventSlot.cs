using System.Globalization;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy;

/// <summary>One row of the daily-events panel: the objective, its reward or a check mark once done.</summary>
public sealed class DailyEventSlot : Component
{
    public Entity? checkMark;
    public Entity? rewardAmountGO;
    public DailyEvent? dailyEventMission;

    public string ObjectiveText { get; private set; } = string.Empty;

    public string RewardText { get; private set; } = string.Empty;

    protected override void OnEnable() => LoadDataIntoUI();

    /// <summary>Shows the row's task; a row with no task drawn yet stays as it is.</summary>
    public void LoadDataIntoUI()
    {
        if (dailyEventMission is null)
            return;
        ObjectiveText = dailyEventMission.Name;
        RewardText = dailyEventMission.rewardAmount.ToString(CultureInfo.InvariantCulture);
        var done = dailyEventMission.dailyEventCompleted;
        checkMark?.SetActive(done);
        rewardAmountGO?.SetActive(!done);
    }
}
