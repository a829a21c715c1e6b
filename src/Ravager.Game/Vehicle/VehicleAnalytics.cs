using System.Globalization;
using Ravager.Game.Services;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>The vehicle's reports to the analytics service; skipped when no service runs.</summary>
internal static class VehicleAnalytics
{
    /// <summary>A lost run: a progression failure and the matching design event, both named with the 1-based world.</summary>
    public static void Fail(Engine engine, int world, string reason)
    {
        var service = Ambrel.Instance(engine);
        if (service is null)
            return;
        var w = world.ToString(CultureInfo.InvariantCulture);
        service.TrackProgressionEvent(ProgressionStatus.Fail, "Level_" + w + ":" + reason, 0);
        service.TrackDesignEvent("Fail:" + w + ":" + reason, 0f);
    }

    public static void Design(Engine engine, string name, float value) => Ambrel.Instance(engine)?.TrackDesignEvent(name, value);
}
