using System.Numerics;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Sections;

/// <summary>
/// Every section of the level, gathered on the first frame. Each frame it works out what must be
/// awake (what the camera shows, the ground round the vehicle) and lets every section wake or sleep
/// by it; cash dropped in the field finds the nearest section.
/// </summary>
public sealed class LevelSections : Component
{
    [RuntimeState] public LevelSection[] levelSections = [];

    /// <summary>Metres past the edge of the view at which a section wakes, on top of the camera's travel this frame (the check sees last frame's view).</summary>
    public float wakeMargin = 2f;

    /// <summary>Metres past the edge of the view beyond which an awake section may sleep.</summary>
    public float sleepMargin = 5f;

    /// <summary>Round the vehicle the ground stays awake out of view too: what is this close can reach it at once.</summary>
    public float vehicleReach = 7f;

    /// <summary>Round the vehicle the ground stays awake while no camera shows the level.</summary>
    public float unseenReach = 32f;

    private readonly List<LevelSection> found = [];
    private readonly SingleRef<RavagerController> vehicle = new();

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    protected override void OnStart()
    {
        found.Clear();
        Engine.FindComponents(found, includeInactive: true);
        levelSections = [.. found];
    }

    protected override void OnUpdate()
    {
        if (vehicle.Get(this) is not { } ravager)
            return;
        var area = Area(ravager.Transform.Position, ravager.rb?.Velocity ?? Vector3.Zero);
        foreach (var s in levelSections)
        {
            if (s.IsAlive)
                s.Check(area);
        }
    }

    /// <summary>What must be awake this frame for a vehicle at <paramref name="at"/>, seen by the live camera if there is one.</summary>
    public WakeArea Area(Vector3 at, Vector3 velocity)
    {
        var travel = new Vector2(velocity.X, velocity.Z).Length() * Engine.Time.DeltaTime;
        var ground = Transform.Position.Y;
        var cameras = Engine.Cameras;
        if (cameras.LiveCamera is null)
            return WakeArea.Unseen(at, ground, unseenReach, wakeMargin + travel, sleepMargin + travel);
        var screen = Engine.Screen;
        var aspect = screen.Height > 0 ? screen.Width / (float)screen.Height : 16f / 9f;
        return WakeArea.Seen(cameras, aspect, at, ground, vehicleReach, wakeMargin + travel, sleepMargin + travel);
    }

    /// <summary>The section whose centre lies nearest on the ground, or null when the level has none.</summary>
    public LevelSection? Closest(Vector3 at)
    {
        LevelSection? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var s in levelSections)
        {
            if (!s.IsAlive)
                continue;
            var p = s.Transform.Position;
            var d = new Vector2(p.X - at.X, p.Z - at.Z).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }
}
