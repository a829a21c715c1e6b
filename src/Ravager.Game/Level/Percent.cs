using System.Globalization;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Services;
using Ravager.Game.Zombies;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Level;

/// <summary>
/// The share of the map cleared, in whole percent. Clearing the whole map counts for the daily
/// events and is reported once per level, the first time it reads 100.
/// </summary>
public sealed class Percent : Component
{
    private readonly SingleRef<Ambrel> ambrel = new();
    private readonly SingleRef<DailyEventsController> dailyEvents = new();
    private readonly SingleRef<LevelManager> levelManager = new();
    private readonly SingleRef<ZombieManager> zombieManager = new();

    [Required] public UiText percentText = null!;
    [RuntimeState] public bool gameLoaded;
    [RuntimeState] public bool mapClearedReported;
    private int shown = -1;

    public void GameLoaded() => gameLoaded = true;

    protected override void OnUpdate()
    {
        if (!gameLoaded)
        {
            SetText(string.Empty);
            return;
        }
        UpdateText();
    }

    public void UpdateText()
    {
        var zombies = zombieManager.Get(this);
        if (zombies is not null)
            UpdateText(zombies.KillCount, zombies.totalZombies);
    }

    /// <summary>Shows the percent cleared; the first 100 counts the cleared map.</summary>
    public void UpdateText(int killCount, int totalZombies)
    {
        var p = LevelProgress.PercentCleared(killCount, totalZombies);
        if (p != shown)
        {
            shown = p;
            SetText(p.ToString(CultureInfo.InvariantCulture));
        }
        if (p == 100 && !mapClearedReported)
        {
            mapClearedReported = true;
            dailyEvents.Get(this)?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.ClearXWorlds);
            var world = levelManager.Get(this)?.currentLevel.Value ?? 0;
            ambrel.Get(this)?.TrackDesignEvent("ClearMap:" + (world + 1).ToString(CultureInfo.InvariantCulture), 0f);
        }
    }

    private void SetText(string text)
    {
        if (percentText.Text != text)
            percentText.Text = text;
        if (text.Length == 0)
            shown = -1;
    }
}
