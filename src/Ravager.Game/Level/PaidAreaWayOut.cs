using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>
/// Where a paid area (an island over its bridge, a walled district) meets the level: the gap in
/// the fence its bridge or gate fills. The fence runs along the whole side of the level, so from
/// anywhere past it on that side (the area, its bridge, the water round it) the only way back in
/// is through that gap, and the only way out to the area once it is bought.
/// </summary>
public sealed class PaidAreaWayOut : Component
{
    /// <summary>How far either side of the fence the way through the gap runs straight.</summary>
    public const float Approach = 4f;

    /// <summary>How far off the gap's middle line counts as lined up with it.</summary>
    public const float LinedUp = 1.5f;

    /// <summary>What the pad shows once bought (the bridge, the open gate): the gap is open while it is active.</summary>
    [Required] public Entity opened = null!;

    /// <summary>The middle of the gap in the fence.</summary>
    public Vector3 opening;

    /// <summary>Unit direction from the level through the gap into the area.</summary>
    public Vector3 outward = Vector3.UnitZ;

    public bool IsOpen => opened.ActiveSelf;

    /// <summary>True for a point past the fence on the gap's side of the level.</summary>
    public bool Beyond(Vector3 point) => Vector3.Dot(point - opening, outward) > 0.5f;

    /// <summary>
    /// Where to head from a point past the fence to come back in: in front of the gap first, then
    /// straight through it to a point just inside the level.
    /// </summary>
    public Vector3 WayBackFrom(Vector3 point) => LinedUpWith(point) ? opening - (outward * Approach) : opening + (outward * Approach);

    /// <summary>Where to head from inside the level to go out into the area: in front of the gap first, then through it.</summary>
    public Vector3 WayOutFrom(Vector3 point) => LinedUpWith(point) ? opening + (outward * Approach) : opening - (outward * Approach);

    private bool LinedUpWith(Vector3 point)
    {
        var across = new Vector3(outward.Z, 0f, outward.X);
        return MathF.Abs(Vector3.Dot(point - opening, across)) <= LinedUp;
    }
}
