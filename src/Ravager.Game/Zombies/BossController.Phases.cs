/*
 * Takes the boss from a lost limb to recovery or death. DestroyedLimb counts the phase, breaks off
 * any slam and then either starts a timed recovery that resumes the chase or calls DestroyedBoss.
 * Death sets the dead flag, reports the kill and runs BloodSequence, which ends by destroying the
 * entity.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Services;
using Ravager.Platform.Physics;
using Ravager.Platform.Routines;

namespace Ravager.Game.Zombies;

public sealed partial class BossController
{
    /// <summary>A limb fell off: one attack phase gone; the last one kills the boss.</summary>
    public void DestroyedLimb()
    {
        if (dead)
            return;
        attackPhase++;
        // Health is written before destroyedLimb is raised, so listeners to the event can already
        // read the new value.
        bossHealth.Value = BossRules.HealthAfterLimb(lastAttackPhase, attackPhase);
        destroyedLimb.Invoke();
        currentlyAttacking = false;
        slam.Cancel();
        bossAnim.SetTrigger("LostArm");
        bossAnim.SetInteger("AttackPhase", attackPhase);
        // Blocks new attacks in OnUpdate until RecoverFromLostLimb clears it 1.5 seconds later.
        losingArm = true;
        if (attackPhase >= lastAttackPhase)
        {
            DestroyedBoss();
            return;
        }
        StartRoutine(RecoverFromLostLimb());
    }

    private IEnumerator RecoverFromLostLimb()
    {
        yield return Wait.Seconds(1.5f);
        losingArm = false;
        // Undoes the stop made by Attack; without it the boss would have a chase flag but a halted
        // agent.
        agent.IsStopped = false;
        StartChasingPlayer();
    }

    private void DestroyedBoss()
    {
        dead = true;
        chasingPlayer = false;
        agent.IsStopped = true;
        // The bar shows the last phase's value while limbs go and is empty once the boss is dead.
        bossHealth.Value = 0f;
        dailyEvents.Get(this)?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.KillBossXTimes);
        ambrel.Get(this)?.TrackProgressionEvent(ProgressionStatus.Complete, "Killed Boss Level" + currentLevel.Value.ToString(CultureInfo.InvariantCulture), 0);
        // Replaying an earlier level does not raise the event: level 2 with 3 unlocked skips it,
        // level 3 raises it.
        if (currentLevel.Value >= maxLevelsUnlocked.Value)
            destroyedBossEvent.Invoke();
        StartRoutine(BloodSequence());
    }

    private IEnumerator BloodSequence()
    {
        var effects = particleEffects.Get(this);
        var sounds = soundManager.Get(this);
        var splatLevel = BossRules.ByLevel(zombieLevels, currentLevel.Value);
        var bursts = Engine.Random.Range(3, 7);
        for (var i = 0; i < bursts; i++)
        {
            yield return Wait.Seconds(Engine.Random.Range(0f, 0.5f));
            var p = GetRandomPointInsideCollider(bodyCollider);
            effects?.SpawnBossZombieSplat(p, splatLevel);
            effects?.SpawnBossSplatZombieGround(p, splatLevel);
            sounds?.PlaySplatSound();
        }
        sounds?.PlayBeatLevelSFX();
        sounds?.PlayDestroyBossLimbSound();
        effects?.SpawnRocketExplosion(Transform.Position);
        // Destruction comes last because the steps above still read the body collider and the
        // position.
        Engine.Destroy(Entity);
    }

    /// <summary>A uniform random point inside a box collider, in world space.</summary>
    public Vector3 GetRandomPointInsideCollider(BoxCollider box)
    {
        var r = Engine.Random;
        // Offsets run from minus half to plus half of the size around the centre: size 4 and
        // centre 1 give -1 to 3 on that axis, before TransformPoint applies the box's transform.
        var local = (new Vector3(r.Range(-0.5f, 0.5f), r.Range(-0.5f, 0.5f), r.Range(-0.5f, 0.5f)) * box.Size) + box.Center;
        return box.Transform.TransformPoint(local);
    }
}
