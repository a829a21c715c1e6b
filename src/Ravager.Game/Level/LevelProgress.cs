namespace Ravager.Game.Level;

/// <summary>The numbers behind the progress bar, the kill counter, the percent cleared and the lose screen.</summary>
public static class LevelProgress
{
    /// <summary>Share of the level's zombies whose death fills the bar and releases the boss.</summary>
    public const float BossShare = 0.8f;

    /// <summary>
    /// Fill of the bar, unclamped: 1 once 80 % of the level's zombies are dead. Before the level's
    /// zombies are counted the bar stays empty rather than dividing by zero and calling the boss early.
    /// </summary>
    public static float Fill(int killCount, int totalZombies) => totalZombies <= 0 ? 0f : killCount / (totalZombies * BossShare);

    /// <summary>Kills the counter asks for: 80 % of the level, rounded half to even.</summary>
    public static int KillsNeeded(int totalZombies) => (int)MathF.Round(totalZombies * BossShare, MidpointRounding.ToEven);

    /// <summary>Rounded percent of all the level's zombies killed; 0 while the level has none yet.</summary>
    public static int PercentCleared(int killCount, int totalZombies)
    {
        if (totalZombies <= 0)
            return 0;
        return (int)MathF.Round((float)killCount / totalZombies * 100f, MidpointRounding.ToEven);
    }

    /// <summary>
    /// The cash the lose screen says a revival costs: half the bills on the stack, rounded down
    /// (9 show 4, 10 show 5). The revival itself keeps the middle bill too, so it takes one fewer
    /// from an even stack than the screen says.
    /// </summary>
    public static int CashShownLost(int stackedCash) => stackedCash / 2;
}
