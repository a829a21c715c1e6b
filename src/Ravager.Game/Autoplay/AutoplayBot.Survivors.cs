/*
 * Chooses where survivors send the bot: to the hub while one is aboard, otherwise to the nearest
 * waiting stand. ChooseTarget calls SurvivorStep after pick-ups, banking and the shops, and a null
 * result passes the turn to the boss and the hunt. The stand's position is kept between scans,
 * which pause while a survivor is aboard.
 */
using System.Numerics;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Vehicle;

namespace Ravager.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>A stand this close is worth the detour.</summary>
    private const float StandReach = 30f;

    private const float StandScanSeconds = 0.5f;

    private readonly List<SurvivorStandController> stands = [];
    private float standScan;
    private Vector3? nearStand;

    /// <summary>
    /// With a survivor aboard, back to the hub to put them down; otherwise a waiting stand close by
    /// (the bot answers SAVE when asked).
    /// </summary>
    private Vector3? SurvivorStep(RavagerController vehicle, Vector3 position, float dt)
    {
        if (vehicle.contacts.survivorsCarried > 0)
        {
            // Once in the hub, null lets ChooseTarget go on to the boss or the hunt.
            if (vehicle.inHubArea is { } inHub && inHub.Value)
                return null;
            Goal = "drop off survivor";
            return engine.FindWithTag(VehicleContacts.HubAreaTag)?.Transform.Position;
        }
        standScan -= dt;
        if (standScan <= 0f)
        {
            standScan = StandScanSeconds;
            nearStand = NearestWaitingStand(position);
        }
        if (nearStand is null)
            return null;
        Goal = "rescue survivor";
        return nearStand;
    }

    private Vector3? NearestWaitingStand(Vector3 from)
    {
        stands.Clear();
        engine.FindComponents(stands);
        Vector3? best = null;
        var bestD = StandReach * StandReach;
        foreach (var s in stands)
        {
            // A stand whose choice is made or under way is not waiting, so it must not draw the
            // bot back.
            if (s.choiceMade || s.makingChoice)
                continue;
            var d = Vector3.DistanceSquared(s.Transform.Position, from);
            if (d < bestD)
            {
                bestD = d;
                best = s.Transform.Position;
            }
        }
        // Emptied so the list holds no stands until the next scan.
        stands.Clear();
        return best;
    }
}
