namespace Ravager.Game.Economy.DailyEvents;

/// <summary>One daily task definition; its name is the objective shown to the player.</summary>
public sealed class DailyEvent
{
    public DailyEvent(string name, DailyEventType type, int amountToComplete, int rewardAmount)
    {
        Name = name;
        dailyEventType = type;
        this.amountToComplete = amountToComplete;
        this.rewardAmount = rewardAmount;
        Load();
    }

    public enum DailyEventType
    {
        KillXZombies = 0,
        KillBossXTimes = 1,
        RefuelXTimes = 2,
        BuyXUpgrades = 3,
        KillXBoomers = 4,
        KillXChargers = 5,
        RescueXSurvivors = 6,
        KillXZombiesWithGun = 7,
        KillXZombiesWithRL = 8,
        ClearXWorlds = 9,
    }

    /// <summary>The asset name, which doubles as the text id of the objective (its hole takes the amount).</summary>
    public string Name { get; }

    public int rewardAmount;

    public DailyEventType dailyEventType;

    public int amountToComplete;

    public bool dailyEventCompleted;

    public int amountToCompleteRuntime;

    /// <summary>What loading the asset does: not completed, the full count still to do.</summary>
    public void Load()
    {
        dailyEventCompleted = false;
        amountToCompleteRuntime = amountToComplete;
    }
}
