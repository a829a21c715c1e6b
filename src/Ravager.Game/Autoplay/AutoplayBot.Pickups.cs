/*
 * Picks a rewarded pick-up for the bot to steer to. ChooseTarget calls PickupStep after the refuel
 * and boss-dodge checks, so a pick-up comes before banking, shopping and hunting. PickupStep keeps
 * one chased pick-up between calls, NearestPickup supplies it, and a null result lets ChooseTarget
 * go on to its next choice.
 */
using System.Numerics;
using Ravager.Game.Economy.RewardedPickups;

namespace Ravager.Game.Autoplay;

public sealed partial class AutoplayBot
{
    // Like a player, the bot turns aside for a rewarded pick-up it can see, but not across the map,
    // and leaves one it cannot reach for good.
    private const float PickupReach = 45f;
    private const float PickupGiveUpSeconds = 12f;

    private readonly List<RvPickup> pickups = [];
    private readonly HashSet<RvPickup> pickupsGivenUp = [];
    private RvPickup? pickupChased;
    private float pickupScan;
    private float pickupChaseTime;

    private Vector3? PickupStep(Vector3 position, float dt)
    {
        pickupScan -= dt;
        if (pickupScan <= 0f || pickupChased is null || !pickupChased.IsActiveAndEnabled)
        {
            pickupScan = RescanSeconds;
            var nearest = NearestPickup(position);
            // The clock restarts only when the choice changes, so finding the same pick-up again
            // every 0.4 s does not stretch its 12 seconds.
            if (!ReferenceEquals(nearest, pickupChased))
                pickupChaseTime = 0f;
            pickupChased = nearest;
        }
        if (pickupChased is null)
            return null;
        pickupChaseTime += dt;
        if (pickupChaseTime > PickupGiveUpSeconds)
        {
            pickupsGivenUp.Add(pickupChased);
            pickupChased = null;
            return null;
        }
        Goal = "pickup";
        return pickupChased.Transform.Position;
    }

    private RvPickup? NearestPickup(Vector3 from)
    {
        pickups.Clear();
        engine.FindComponents(pickups);
        RvPickup? best = null;
        // Starting at 45 squared, 2025, makes the reach the first distance to beat; a pick-up
        // exactly 45 away is left out.
        var bestD = PickupReach * PickupReach;
        foreach (var p in pickups)
        {
            if (pickupsGivenUp.Contains(p))
                continue;
            var d = Vector3.DistanceSquared(p.Transform.Position, from);
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }
        return best;
    }
}
