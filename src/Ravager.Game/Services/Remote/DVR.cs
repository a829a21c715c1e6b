using System.Globalization;
using Ravager.Game.Economy.Upgrades;

namespace Ravager.Game.Services.Remote;

/// <summary>
/// Remote tuning variables, read once per run in a fixed order and kept for the rest of it. Values
/// come from outside the game, so each is checked: a broken interval or price multiplier falls back
/// to its default, and amounts (the multiplier from 0.01) are held to a range the game can pay out.
/// </summary>
public sealed class DVR
{
    public const double MinInterstitialSeconds = 10;
    public const double MaxInterstitialSeconds = 3600;
    public const long MaxRewardedCash = 1_000_000;
    public const long MaxZombieCashSpawn = 100;
    public const double MaxPriceMultiplier = 1000;

    public readonly double IS_TIMER;
    public readonly bool HOME_BUTTON_ENABLED;
    public readonly bool FUEL_ENABLED;
    public readonly double UPGRADE_PRICE_MULTIPLIER;
    public readonly long RV_CASH_AMOUNT;
    public readonly long ZOMBIE_CASH_SPAWN_AMOUNT;
    public readonly bool USING_SMALL_LEVELS;
    public readonly bool FLEE_GAMEPLAY_ALT;
    public readonly bool USING_CITY_LEVELS;

    public DVR(RemoteConfig remote)
    {
        IS_TIMER = Clamp(remote, "F_IS_TIMER", Positive(remote, "F_IS_TIMER", remote.Get("F_IS_TIMER", 120d), 120d), MinInterstitialSeconds, MaxInterstitialSeconds);
        HOME_BUTTON_ENABLED = remote.Get("B_HOME_BUTTON_ENABLED", true);
        FUEL_ENABLED = remote.Get("B_FUEL_ENABLED", true);
        UPGRADE_PRICE_MULTIPLIER = Clamp(remote, "F_UPGRADE_PRICE_MULTIPLIER", Positive(remote, "F_UPGRADE_PRICE_MULTIPLIER", remote.Get("F_UPGRADE_PRICE_MULTIPLIER", 1d), 1d), UpgradePricing.MinMultiplier, MaxPriceMultiplier);
        RV_CASH_AMOUNT = Clamp(remote, "I_RV_CASH_AMOUNT", remote.Get("I_RV_CASH_AMOUNT", 1000L), 0L, MaxRewardedCash);
        ZOMBIE_CASH_SPAWN_AMOUNT = Clamp(remote, "I_ZOMBIE_CASH_SPAWN_AMOUNT", remote.Get("I_ZOMBIE_CASH_SPAWN_AMOUNT", 1L), 0L, MaxZombieCashSpawn);
        USING_SMALL_LEVELS = remote.Get("B_USING_SMALL_LEVELS", false);
        FLEE_GAMEPLAY_ALT = remote.Get("B_FLEE_GAMEPLAY_ALT", false);
        USING_CITY_LEVELS = remote.Get("B_USING_CITY_LEVELS", false);
    }

    /// <summary>An upgrade price after the remote multiplier: multiplied in single precision, rounded half to even, at least 1.</summary>
    public int UpgradePrice(int basePrice) => UpgradePricing.Scale(basePrice, UPGRADE_PRICE_MULTIPLIER);

    private static double Positive(RemoteConfig remote, string key, double value, double defaultValue)
    {
        if (double.IsFinite(value) && value > 0)
            return value;
        remote.Warn(key, "must be a positive number", defaultValue);
        return defaultValue;
    }

    private static T Clamp<T>(RemoteConfig remote, string key, T value, T min, T max) where T : struct, IComparable<T>
    {
        var clamped = value.CompareTo(min) < 0 ? min : value.CompareTo(max) > 0 ? max : value;
        if (clamped.CompareTo(value) != 0)
            remote.Warn(key, string.Create(CultureInfo.InvariantCulture, $"is outside {min}..{max}"), clamped);
        return clamped;
    }
}
