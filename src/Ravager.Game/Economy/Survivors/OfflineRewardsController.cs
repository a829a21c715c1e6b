using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;
using Ravager.Platform.Ui;
using Ravager.Game.Presentation;

namespace Ravager.Game.Economy.Survivors;

/// <summary>
/// Saved survivors earn while the game is closed: the time is saved every minute and at quit, and
/// the first start after a quit pays each saved survivor a fixed amount per minute away into the
/// bank and shows what was earned. A run that ends without the quit notice pays nothing.
/// </summary>
public sealed class OfflineRewardsController : Component
{
    /// <summary>The earnings screen never reads more than this; the bank gets the whole amount.</summary>
    public const int ScreenCap = 1000;

    public float cashPerSurvivorPerMinuteOffline = 1f;
    [Required] public IntScriptableData cashInBank = null!;
    [Required] public Entity offlineEarningsScreen = null!;
    [Required] public UiText offlineEarningsNumber = null!;
    [Required] public IntScriptableData amountToForceAdd = null!;
    [RuntimeState] public float timerToSaveTime;
    public float ticToSaveTime = 60f;

    private SavedProgress saved = null!;

    /// <summary>The amount of the console's forced earnings screen.</summary>
    [DebuggableField("UI/Idle Earnings", Min = 0f)]
    public int AmountIdleEarnings
    {
        get => amountToForceAdd.Value;
        set => amountToForceAdd.Value = value;
    }

    protected override void OnCreate() => saved = Engine.Saved;

    protected override void OnStart()
    {
        cashInBank.Value = saved.CashInBank;
        switch (saved.FirstLevelOfSession)
        {
            case null:
                // The very first start: nothing was ever saved to pay for.
                saved.FirstLevelOfSession = 0;
                break;
            case 1:
                LoadOfflineEarningsData();
                break;
        }
    }

    protected override void OnUpdate()
    {
        // Real seconds: a paused game still saves its time.
        timerToSaveTime += Engine.Time.UnscaledDeltaTime;
        if (timerToSaveTime < ticToSaveTime)
            return;
        SaveTimeInGame();
        timerToSaveTime = 0f;
    }

    protected override void OnApplicationQuit()
    {
        SaveTimeInGame();
        saved.FirstLevelOfSession = 1;
    }

    /// <summary>
    /// Stores the moment as the one the next start measures from, but never an earlier one than
    /// is stored: a clock set back and then forward again would otherwise pay the same hours twice.
    /// </summary>
    public void SaveTimeInGame()
    {
        var now = Engine.Clock.UtcNow;
        if (saved.LastTimeSavedUtc is { } latest && latest > now)
            return;
        saved.LastTimeSaved = SavedProgress.SecondsSinceMidnight(Engine.Clock.Now);
        saved.LastTimeSavedUtc = now;
    }

    public void LoadOfflineEarningsData()
    {
        var minutes = OfflineEarnings.MinutesAway(saved.LastTimeSavedUtc, saved.LastTimeSaved, Engine.Clock.UtcNow, SavedProgress.SecondsSinceMidnight(Engine.Clock.Now));
        var earnings = OfflineEarnings.Earnings(cashPerSurvivorPerMinuteOffline, saved.SurvivorsSaved, minutes);
        if (earnings > 0)
        {
            Bank(earnings);
            UpdateOffScreenEarningsText(Math.Min(earnings, ScreenCap));
            offlineEarningsScreen.SetActive(true);
        }
        saved.FirstLevelOfSession = 0;
    }

    public void UpdateOffScreenEarningsText(int totalCashToAdd) => offlineEarningsNumber.SetText(TextIds.Gain, totalCashToAdd);

    /// <summary>
    /// The console's earnings screen for recording: the shown amount goes into the bank at once and
    /// is stored with it, so the bank on screen and the saved bank agree.
    /// </summary>
    public void ForceIdleEarningsScreen()
    {
        var amount = Math.Max(0, AmountIdleEarnings);
        Bank(amount);
        UpdateOffScreenEarningsText(amount);
        offlineEarningsScreen.SetActive(true);
    }

    /// <summary>Adds to the bank and stores the new bank in the same step.</summary>
    private void Bank(int amount)
    {
        cashInBank.Value = (int)Math.Min((long)cashInBank.Value + amount, int.MaxValue);
        saved.CashInBank = cashInBank.Value;
    }

    /// <summary>The screen's collect button.</summary>
    public void CloseEarningsScreen() => offlineEarningsScreen.SetActive(false);
}
