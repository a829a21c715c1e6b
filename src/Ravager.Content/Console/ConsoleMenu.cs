/*
 * Chooses what the tuning console can list: Entries passes the types in Owners to
 * TuningCatalogue.Scan and returns the entries found. Aliases pairs retired menu paths with their
 * present ones, so moving a menu again means updating the New side here too.
 */
using Ravager.Game.Console;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Level;
using Ravager.Game.Level.Themes;
using Ravager.Game.Presentation;
using Ravager.Game.Services.Remote;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Tuning;

namespace Ravager.Content.Console;

/// <summary>Every class whose members the tuning console lists.</summary>
public static class ConsoleMenu
{
    /// <summary>
    /// The scan sees just these types, so a tunable member on a class left out of this list gets no
    /// entry from here.
    /// </summary>
    public static readonly Type[] Owners =
    [
        typeof(UAConsoleController),
        typeof(SpawnSurvivors),
        typeof(DVR_Manager),
        typeof(LevelSpawner),
        typeof(OfflineRewardsController),
        typeof(RavagerController),
        typeof(ZombieManager),
        typeof(SpawnParticleEffects),
        typeof(UpdateGroundMaterial),
        typeof(SetWater),
        typeof(Stickman_Color_Change),
        typeof(PurchaseManager),
    ];

    /// <summary>Menus that moved, by their old paths, which scripts and notes may still use.</summary>
    public static readonly (string Old, string New)[] Aliases =
    [
        ("Visuals/Environment/Ground", "Visuals/Colors/Ground"),
        ("Visuals/Environment/Water", "Visuals/Colors/Water"),
    ];

    /// <summary>
    /// Nothing is kept here: each call runs the scan request again.
    /// </summary>
    public static IReadOnlyList<TuningEntry> Entries() => TuningCatalogue.Scan(Owners);
}
