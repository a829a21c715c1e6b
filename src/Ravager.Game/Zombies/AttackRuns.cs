using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// The attack runs around the vehicle: a few times a second, awake zombies close to the vehicle
/// start their run at it, and zombies whose run is over and who were left far behind go home (out
/// of sight) to wander again.
/// </summary>
public sealed class AttackRuns : Component
{
    [Required] public ZombieManager manager = null!;
    [Required] public Transform vehicle = null!;

    public float checkEvery = 0.3f;

    /// <summary>Beyond this distance from the vehicle a finished attacker is sent home.</summary>
    public float homeDistance = 26f;

    [RuntimeState] public float timer;

    protected override void OnUpdate()
    {
        timer += Engine.Time.DeltaTime;
        if (timer < checkEvery)
            return;
        timer = 0f;
        var at = vehicle.Position;
        var attack = manager.distanceToAttackPlayer * manager.distanceToAttackPlayer;
        var home = homeDistance * homeDistance;
        foreach (var z in manager.zombies)
        {
            if (z == null || z.dead || z.wanderingAI is not { } w)
                continue;
            var d = Vector3.DistanceSquared(z.Transform.Position, at);
            if (!w.attackingPlayer && z.navEnabled && d < attack)
                z.CheckAttackPlayer();
            else if (w.attackingPlayer && d > home)
                z.ResetZombie();
        }
    }
}
