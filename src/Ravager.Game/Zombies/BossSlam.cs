using System.Collections;
using Ravager.Game.Presentation.Helpers;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// The timing of the boss's slam, as its attack animation would carry it: a wind-up, a short
/// window in which the "KillPlayer" volume in front of the boss is live, the flop on the ground
/// (when the arms are within reach of the saws), and getting up. Standing again, the boss stays
/// put: only a lost limb or a wander sends it after the vehicle again.
/// </summary>
public sealed class BossSlam : Component
{
    [Required] public Entity killVolume = null!;
    public float windUp = 1.1f;
    public float impact = 0.35f;
    public float flop = 4f;
    public float getUp = 1.5f;

    /// <summary>The camera's jolt as the arms hit the ground.</summary>
    public float impactShake = 2.5f;
    public float impactShakeTime = 0.6f;

    // Without a shake the slam lands unfelt.
    private readonly SingleRef<CameraShake> shake = SingleRef<CameraShake>.Optional();

    private Routine? running;

    /// <summary>True from the attack's start until the boss stands again.</summary>
    [RuntimeState] public bool InProgress { get; private set; }

    /// <summary>True while the wind-up runs: the moment to get out of the way.</summary>
    [RuntimeState] public bool WindingUp { get; private set; }

    protected override void OnCreate() => killVolume.SetActive(false);

    public void Begin(BossController boss)
    {
        StopRoutine(running);
        running = StartRoutine(Slam(boss));
    }

    /// <summary>A lost limb breaks the attack off at once.</summary>
    public void Cancel()
    {
        StopRoutine(running);
        running = null;
        killVolume.SetActive(false);
        InProgress = false;
        WindingUp = false;
    }

    private IEnumerator Slam(BossController boss)
    {
        InProgress = true;
        WindingUp = true;
        yield return Wait.Seconds(windUp);
        WindingUp = false;
        killVolume.SetActive(true);
        shake.Get(this)?.ShakeCamera(impactShake, impactShakeTime);
        yield return Wait.Seconds(impact);
        killVolume.SetActive(false);
        yield return Wait.Seconds(flop);
        boss.ResetFromFlop();
        yield return Wait.Seconds(getUp);
        InProgress = false;
        running = null;
    }
}
