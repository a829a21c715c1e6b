using System.Numerics;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;

namespace Ravager.Game.Level.Sections;

/// <summary>
/// Where characters must be awake this frame: what the camera shows and the ground round the
/// vehicle. A section wakes once its ground comes within <see cref="WakeMargin"/> of it, and sleeps
/// only once all it holds is further than <see cref="SleepMargin"/>, so a section at the edge does
/// not flicker on and off.
/// </summary>
public readonly struct WakeArea
{
    /// <summary>The tallest zombie with its arms up, above the ground.</summary>
    public const float FigureTop = 2.6f;

    /// <summary>Below the ground, for the blob shadows drawn on it.</summary>
    public const float FigureBottom = -0.5f;

    private readonly Frustum view;
    private readonly bool hasView;
    private readonly bool footprint;
    private readonly Vector2 seenMin;
    private readonly Vector2 seenMax;
    private readonly float ground;
    private readonly Vector3 vehicle;
    private readonly float reach;

    private WakeArea(Vector3 vehicle, float ground, float reach, float wakeMargin, float sleepMargin)
    {
        this.vehicle = vehicle;
        this.ground = ground;
        this.reach = reach;
        WakeMargin = wakeMargin;
        SleepMargin = MathF.Max(wakeMargin, sleepMargin);
    }

    private WakeArea(in CameraPose pose, in Frustum view, float aspect, Vector3 vehicle, float ground, float reach, float wakeMargin, float sleepMargin)
        : this(vehicle, ground, reach, wakeMargin, sleepMargin)
    {
        this.view = view;
        hasView = true;
        footprint = CameraMath.GroundFootprint(pose, aspect, ground + FigureBottom, ground + FigureTop, out seenMin, out seenMax);
    }

    public float WakeMargin { get; }

    public float SleepMargin { get; }

    /// <summary>Nothing shows the level: the ground within <paramref name="reach"/> of the vehicle stays awake.</summary>
    public static WakeArea Unseen(Vector3 vehicle, float ground, float reach, float wakeMargin, float sleepMargin) =>
        new(vehicle, ground, reach, wakeMargin, sleepMargin);

    /// <summary>What <paramref name="cameras"/> show on a screen of <paramref name="aspect"/>, and the ground within <paramref name="reach"/> of the vehicle.</summary>
    public static WakeArea Seen(CameraBrain cameras, float aspect, Vector3 vehicle, float ground, float reach, float wakeMargin, float sleepMargin) =>
        new(cameras.Pose, cameras.Frustum(aspect), aspect, vehicle, ground, reach, wakeMargin, sleepMargin);

    /// <summary>Whether ground from <paramref name="min"/> to <paramref name="max"/> (x, z), grown by <paramref name="margin"/>, is shown or within reach of the vehicle.</summary>
    public bool Touches(Vector2 min, Vector2 max, float margin)
    {
        min -= new Vector2(margin);
        max += new Vector2(margin);
        if (vehicle.X + reach > min.X && vehicle.X - reach < max.X && vehicle.Z + reach > min.Y && vehicle.Z - reach < max.Y)
            return true;
        if (!hasView)
            return false;
        // The box on the ground round the view turns most sections away before the exact test.
        if (footprint && (seenMax.X < min.X || seenMin.X > max.X || seenMax.Y < min.Y || seenMin.Y > max.Y))
            return false;
        return view.Intersects(Bounds.FromMinMax(new Vector3(min.X, ground + FigureBottom, min.Y), new Vector3(max.X, ground + FigureTop, max.Y)));
    }
}
