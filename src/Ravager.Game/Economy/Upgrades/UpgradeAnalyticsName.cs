using System.Globalization;

namespace Ravager.Game.Economy.Upgrades;

/// <summary>The name under which an upgrade is offered and reported: "Upgrade" + level name + ":" + world + ":" + level + vehicle.</summary>
public static class UpgradeAnalyticsName
{
    public static string Build(string levelName, int currentWorld, int levelField, string vehicleTypeName) =>
        string.Create(CultureInfo.InvariantCulture, $"Upgrade{levelName}:{currentWorld + 1}:{levelField}{vehicleTypeName}");
}
