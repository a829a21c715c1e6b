namespace Ravager.Game.Persistence;

/// <summary>
/// Stored numbers held to the ranges the game can use, so a save edited by hand or written by an
/// older build never indexes past a table or lands in a world that does not exist. Only the
/// reading is held: what is stored stays as it is until the game writes the key again.
/// </summary>
public sealed partial class SavedProgress
{
    /// <summary>A level of a table of <paramref name="levels"/> entries: 0..levels−1, a negative one 0.</summary>
    public static int HoldLevel(int stored, int levels) => Math.Clamp(stored, 0, Math.Max(0, levels - 1));

    /// <summary>
    /// Plays <paramref name="world"/> this run without storing it (a start option): a world past
    /// the unlocked ones is played, and the next start is back on the stored world.
    /// </summary>
    public void PlayWorldThisRun(int world) => worldThisRun = world;

    /// <summary>The world chosen for this run by a start option, if one was.</summary>
    public int? WorldThisRun => worldThisRun;

    /// <summary>The unlocked count held to 0..<paramref name="lastWorld"/>.</summary>
    public int LevelsUnlockedWithin(int lastWorld) => Math.Clamp(LevelsUnlocked, 0, Math.Max(0, lastWorld));

    /// <summary>
    /// The world to play held to 0..<paramref name="lastWorld"/>; a stored world past the highest
    /// unlocked one falls back to that one, a world chosen for this run is played as chosen.
    /// </summary>
    public int CurrentLevelWithin(int lastWorld) => worldThisRun is int chosen
        ? Math.Clamp(chosen, 0, Math.Max(0, lastWorld))
        : Math.Clamp(CurrentLevel, 0, LevelsUnlockedWithin(lastWorld));
}
