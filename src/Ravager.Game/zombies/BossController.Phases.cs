/*
 * Takes the boss from each lost limb to its next phase or its death. DestroyedLimb breaks off the
 * current attack and advances the phase, then either starts a timed recovery that ends in a new
 * chase or, at the last phase, runs the death steps. Those set the dead flag, so later limb calls
 * return at once, and leave a routine to destroy the entity.
 */
using System.Collections;
using System.Globalization;
using Ravager.Game.Economy;
using Ravager.Game.Services;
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
        // Reads the phase just advanced, so the increment has to come first.
        bossHealth.Value = BossRules.HealthAfterLimb(lastAttackPhase, attackPhase);
        destroyedLimb.Invoke();
        currentlyAttacking = false;
        slam?.Cancel();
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
        Engine.Singles.Get<DailyEventsController>()?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.KillBossXTimes);
        Ambrel.Instance(Engine)?.TrackProgressionEvent(ProgressionStatus.Complete, "Killed Boss Level" + currentLevel.Value.ToString(CultureInfo.InvariantCulture), 0);
        // Replaying an older level, say level 3 with 5 unlocked, kills the boss without raising
        // this event.
        if (currentLevel.Value >= maxLevelsUnlocked.Value)
            destroyedBossEvent.Invoke();
        StartRoutine(BloodSequence());
    }

    private IEnumerator BloodSequence()
    {
        var bursts = Engine.Random.Range(3, 7);
        // The entity outlives its death by the sum of these waits.
        for (var i = 0; i < bursts; i++)
            yield return Wait.Seconds(Engine.Random.Range(0f, 0.5f));
        Engine.Destroy(Entity);
    }
}
