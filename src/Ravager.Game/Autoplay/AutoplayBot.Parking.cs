using System.Numerics;
using Ravager.Game.Hub;

namespace Ravager.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>How far from a pad's centre the bot drives to leave it, before it comes back.</summary>
    private const float LeavePadDistance = 9f;

    private ParkingPad? leavingPad;

    /// <summary>
    /// Where to steer to enter a shop by its pad. A pad opens its shop once the vehicle stands still
    /// on it, so once on the pad the bot lets go of the stick wherever it is, rather than pushing on
    /// for the centre; a pad answers once a visit, so one that has answered and left its menu shut
    /// (it only asked to bank first) is driven off and onto again.
    /// </summary>
    private Vector3 ParkOn(ParkingPad pad, Vector3 position)
    {
        var centre = pad.Transform.Position with { Y = position.Y };
        if (pad.Parked)
            leavingPad = pad;
        if (ReferenceEquals(leavingPad, pad))
        {
            if (pad.VehicleInside)
            {
                var away = position - centre;
                away.Y = 0f;
                return centre + ((away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitZ) * LeavePadDistance);
            }
            leavingPad = null;
        }
        return pad.VehicleInside ? position : centre;
    }
}
