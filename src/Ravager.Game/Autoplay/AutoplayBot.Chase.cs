/*
 * Times the pursuit of the current zombie and, when it drags on, drops the target and lists the
 * zombie in givenUp until its entry expires.
 */
using Ravager.Game.Zombies;

namespace Ravager.Game.Autoplay;

public sealed partial class AutoplayBot
{
    // A zombie the vehicle cannot reach (behind a building, past the fence) is left alone for a while.
    private const float ChaseGiveUpSeconds = 12f;
    private const float ForgetSeconds = 60f;

    private readonly Dictionary<ZombieController, float> givenUp = [];
    private readonly List<ZombieController> forget = [];
    private ZombieController? chased;
    private ZombieController? watchedChase;
    private float chaseTime;

    private bool GaveUpOn(ZombieController z) => givenUp.ContainsKey(z);

    private void WatchChase(float dt)
    {
        // A new target restarts the clock, so each gets its own full 12 seconds.
        if (!ReferenceEquals(chased, watchedChase))
        {
            watchedChase = chased;
            chaseTime = 0f;
        }
        chaseTime += dt;
        if (chased is not null && chaseTime > ChaseGiveUpSeconds)
        {
            // Stores the expiry time, not a duration: given up at 100, the zombie stays listed
            // until the clock passes 160.
            givenUp[chased] = engine.Time.Time + ForgetSeconds;
            chased = null;
            prey = null;
        }
        if (givenUp.Count == 0)
            return;
        // Expired and dead entries are gathered first, so the dictionary is not changed while it
        // is being enumerated.
        forget.Clear();
        foreach (var (z, until) in givenUp)
        {
            if (!z.IsAlive || engine.Time.Time > until)
                forget.Add(z);
        }
        foreach (var z in forget)
            givenUp.Remove(z);
    }
}
