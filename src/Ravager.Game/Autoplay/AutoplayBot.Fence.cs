using System.Numerics;
using Ravager.Game.Level;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Autoplay;

public sealed partial class AutoplayBot
{
    private const float HomeTapSeconds = 3f;

    private static readonly string[] FenceSides = ["Fence East", "Fence West", "Fence North", "Fence South"];

    private readonly List<PaidAreaWayOut> waysOut = [];
    private Scene? fenceScene;
    private (float MinX, float MaxX, float MinZ, float MaxZ)? fence;
    private float homeTapTimer;

    /// <summary>
    /// The way to a target across the level's fence: from past it (a paid island or district, its
    /// bridge, the water round it, or wherever a push left the vehicle) back in through the paid
    /// area's gap on that side, or by pressing HOME where there is none; from inside out to a
    /// bought area through its gap. Never straight at the fence, as a player would not drive.
    /// </summary>
    private Vector3? AcrossTheFence(RavagerController vehicle, Vector3 position, Vector3? target)
    {
        if (target is not { } t || FenceRect() is not { } r)
            return target;
        var here = Inside(r, position);
        var there = Inside(r, t);
        if (here && !there)
        {
            foreach (var way in waysOut)
            {
                if (way.IsAlive && way.IsOpen && way.Beyond(t))
                    return way.WayOutFrom(position);
            }
            return target;
        }
        if (here || !there)
            return target;
        foreach (var way in waysOut)
        {
            if (way.IsAlive && way.Beyond(position))
                return way.WayBackFrom(position);
        }
        homeTapTimer -= engine.Time.UnscaledDeltaTime;
        if (homeTapTimer <= 0f && !vehicle.inHubArea.Value && Find("Home Button") is { ActiveInHierarchy: true } home)
        {
            homeTapTimer = HomeTapSeconds;
            Goal = "home";
            Tap(home);
        }
        return target;
    }

    /// <summary>A point the vehicle can drive to: inside the fence, or in a paid area it has bought.</summary>
    private bool CanReach(Vector3 point)
    {
        if (FenceRect() is not { } r || Inside(r, point))
            return true;
        foreach (var way in waysOut)
        {
            if (way.IsAlive && way.IsOpen && way.Beyond(point))
                return true;
        }
        return false;
    }

    private static bool Inside((float MinX, float MaxX, float MinZ, float MaxZ) r, Vector3 p) =>
        p.X > r.MinX && p.X < r.MaxX && p.Z > r.MinZ && p.Z < r.MaxZ;

    /// <summary>The inside of the level's fence as its four sides stand (the middle line of each), found once per scene (looked for again while the level is not there yet).</summary>
    private (float MinX, float MaxX, float MinZ, float MaxZ)? FenceRect()
    {
        var scene = engine.Scenes.ActiveScene;
        if (ReferenceEquals(scene, fenceScene) && fence is not null)
            return fence;
        fenceScene = scene;
        waysOut.Clear();
        engine.FindComponents(waysOut);
        var sides = new Entity?[FenceSides.Length];
        for (var i = 0; i < sides.Length; i++)
            sides[i] = Find(FenceSides[i]);
        fence = sides is [{ } east, { } west, { } north, { } south]
            ? (west.Transform.Position.X, east.Transform.Position.X, south.Transform.Position.Z, north.Transform.Position.Z)
            : null;
        return fence;
    }
}
