using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Sections;

/// <summary>
/// A part of the level whose zombies sleep while the vehicle is far away, so only the crowd near
/// the player is simulated and drawn. Sections check a few times a second at staggered moments and
/// switch their characters only when the answer changes.
/// </summary>
public sealed class LevelSection : Component
{
    public float ticCheck = 0.3f;
    [RuntimeState] public float timer;
    public bool debugPos;
    [Required] public Transform? characterContainer;
    /// <summary>Half-width of the awake box along x.</summary>
    public float xDistanceToProcess = 50f;
    /// <summary>Half-depth of the awake box along z.</summary>
    public float yDistanceToProcess = 50f;
    [RuntimeState] public bool cantSee;
    /// <summary>The tuning console's switch that keeps every section awake.</summary>
    public BoolScriptableData? turnOffZombieCulling;

    private readonly SingleRef<RavagerController> vehicle = new();

    protected override void OnCreate() => timer = Engine.Random.Range(0f, ticCheck);

    protected override void OnUpdate()
    {
        if (vehicle.Get(Engine) is not { } ravager || (turnOffZombieCulling is not null && turnOffZombieCulling.TryGetValue(out var off) && off))
            return;
        timer += Engine.Time.DeltaTime;
        if (timer < ticCheck)
            return;
        timer = Engine.Random.Range(0f, ticCheck);
        Check(ravager.Transform.Position);
    }

    /// <summary>Wakes or puts to sleep the section's characters for a vehicle at <paramref name="vehicleAt"/>.</summary>
    public void Check(System.Numerics.Vector3 vehicleAt)
    {
        var here = Transform.Position;
        var near = IsNear(here, vehicleAt, xDistanceToProcess, yDistanceToProcess);
        if (debugPos)
            Engine.Log.Info($"Section {Entity.Name} at {here} near={near}");
        if (near == !cantSee || characterContainer is null)
            return;
        cantSee = !near;
        characterContainer.Entity.SetActive(near);
    }

    /// <summary>Strictly inside the box: a vehicle exactly at the edge is far.</summary>
    public static bool IsNear(System.Numerics.Vector3 section, System.Numerics.Vector3 vehicle, float halfX, float halfZ) =>
        MathF.Abs(section.X - vehicle.X) < halfX && MathF.Abs(section.Z - vehicle.Z) < halfZ;
}
