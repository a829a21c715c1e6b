using System.Numerics;
using Ravager.Game.Level;

namespace Ravager.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Upgrades first: the bot buys the bounty board only once its saws can earn.</summary>
    private const int UpgradesBeforeBoard = 3;

    /// <summary>How close to the pad's centre the bot steers clear when it is not buying.</summary>
    private const float PadClearance = 5.5f;

    private Unlock_Tile? pad;

    /// <summary>The pay pad once the bot can pay it off in one visit, after its first upgrades.</summary>
    private Vector3? BoardToBuy(Vector3 position)
    {
        var tile = Pad();
        if (tile is null || tile.alreadyPurchased || UpgradesBought < UpgradesBeforeBoard || tile.cashCollected is not { } bank || bank.Value < tile.value)
            return null;
        Goal = "buy bounties";
        var at = tile.Transform.Position;
        // On the pad: wait there while it takes the price.
        return Vector3.DistanceSquared(position with { Y = 0f }, at with { Y = 0f }) < 1f ? position : at;
    }

    /// <summary>Bends the heading away from the pad when passing it, so no cash goes there by accident.</summary>
    private Vector3 AvoidPad(Vector3 position, Vector3 heading, Vector3 target)
    {
        var tile = Pad();
        if (tile is null || tile.alreadyPurchased)
            return heading;
        return SteerAround(position, heading, target, tile.Transform.Position);
    }

    /// <summary>Pushes the heading off a pad the bot passes within <see cref="PadClearance"/>, unless the pad is where it goes.</summary>
    private static Vector3 SteerAround(Vector3 position, Vector3 heading, Vector3 target, Vector3 pad)
    {
        var away = position - pad;
        away.Y = 0f;
        var d = away.Length();
        if (d >= PadClearance || d < 0.01f || Vector3.Distance(target, pad) < 1f)
            return heading;
        var push = (PadClearance - d) / PadClearance * 2f;
        return Vector3.Normalize(heading + (away / d * push));
    }

    private Unlock_Tile? Pad()
    {
        if (pad is null || !pad.IsAlive)
            pad = Find<Unlock_Tile>();
        return pad;
    }
}
