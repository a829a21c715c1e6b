using System.Collections;
using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Routines;

namespace Ravager.Game.Zombies;

/// <summary>The attack run at the vehicle and the return home afterwards.</summary>
public partial class ZombieController
{
    public const float AttackAcceleration = 10000f;
    public const float HomeAcceleration = 20f;

    /// <summary>Starts an attack run when the vehicle is close.</summary>
    public void CheckAttackPlayer()
    {
        var vehicle = Vehicle;
        var manager = Manager;
        if (vehicle is null || manager is null || !Entity.ActiveInHierarchy || dead)
            return;
        if (Vector3.Distance(Transform.Position, vehicle.Transform.Position) < manager.distanceToAttackPlayer)
            StartRoutine(WaitAndCrossFadeAttack());
    }

    private IEnumerator WaitAndCrossFadeAttack()
    {
        yield return Wait.Seconds(0.05f);
        var vehicle = Vehicle;
        var manager = Manager;
        if (vehicle is null || manager is null)
            yield break;
        // The run goes to where the vehicle is now; it does not follow.
        var target = vehicle.Transform.Position;
        if (wanderingAI is not null)
        {
            wanderingAI.attackingPlayer = true;
            wanderingAI.Enabled = false;
        }
        if (agent.IsOnNavMesh)
            agent.SetDestination(target);
        agent.Speed = manager.moveSpeedWhileAttacking;
        agent.Acceleration = AttackAcceleration;
        InstantlyTurn(target);
        yield return Wait.Seconds(Engine.Random.Range(0.2f, 1f));
        meshAnimationPlayer.CrossFade(AttackClip, 0.2f);
    }

    /// <summary>One step of the turn toward a point.</summary>
    public void InstantlyTurn(Vector3 destination)
    {
        var v = destination - Transform.Position;
        if (v.Length() < 0.1f)
            return;
        var look = MathUtil.LookRotation(Vector3.Normalize(v), Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Engine.Time.DeltaTime * 20f);
    }

    /// <summary>Ends an attack run and sends the zombie back to where it first stood.</summary>
    public void ResetZombie()
    {
        var manager = Manager;
        if (wanderingAI is not null)
        {
            agent.Warp(wanderingAI.originalPos);
            wanderingAI.Enabled = true;
            wanderingAI.attackingPlayer = false;
        }
        meshAnimationPlayer.CrossFade(WalkClip, 0.2f);
        if (manager is not null)
        {
            agent.Speed = manager.moveSpeedNotAttacking;
            agent.Acceleration = HomeAcceleration;
        }
    }
}
