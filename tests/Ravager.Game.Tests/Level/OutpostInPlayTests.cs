/*
 * Runs real levels against a seeded store to check when an outpost's lock zone opens and how often
 * its reveal plays. One test stays below the needed unlock count and expects the shut, translucent
 * state. The other meets it, follows the reveal camera on and off, then starts a second run on the
 * same store, where the saved key must keep the reveal from playing again.
 */
using Ravager.Content.Level;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Level;

/// <summary>The outpost of a real level: locked and see-through until its world is beaten, then revealed once by its camera at the next load.</summary>
public sealed class OutpostInPlayTests
{
    /// <summary>
    /// Seeds the store before the run is built, so that the game loads with these values; the
    /// listening device goes in afterwards, because it hangs on the run's engine.
    /// </summary>
    private static GameRun Start(MemoryStore store, int unlocked, ListeningDevice? device = null)
    {
        store.SetString("AmbrelConsent", "Declined");
        store.SetInt(SaveKeys.LevelsUnlocked, unlocked);
        store.SetInt(SaveKeys.CurrentLevel, 0);
        var run = new GameRun(store, adsEnabled: false);
        if (device is not null)
            run.Engine.Audio.Device = device;
        return run;
    }

    private static LockZone Zone(GameRun run) => run.Engine.Find(OutpostBuilder.ZoneName)!.GetComponent<LockZone>()!;

    [Fact]
    public void Before_its_world_is_beaten_the_outpost_is_shut_and_see_through_and_plays_no_reveal()
    {
        using var run = Start(new MemoryStore(), unlocked: 0);
        run.RunUntilPlaying();
        var zone = Zone(run);
        run.Host.RunSeconds(5f);

        // The zone needs 1 and the store holds 0, so it stays shut; the next test stores 1, which
        // is just enough.
        Assert.Equal(1, zone.levelToUnlock);
        Assert.Equal((true, false), (zone.lockedZone.ActiveSelf, zone.unlockedZone.ActiveSelf));
        Assert.All(zone.meshRenderersToTurnTranslucent, r => Assert.Same(zone.translucentMat, r.SharedMaterial));
        Assert.False(zone.vcam!.ActiveSelf);
        Assert.True(RavagerController.Instance(run.Engine)!.playerDrivingController.canWalk);
    }

    [Fact]
    public void Once_its_world_is_beaten_the_next_load_reveals_the_outpost_once_and_gives_the_driving_back()
    {
        var store = new MemoryStore();
        var device = new ListeningDevice();
        using (var run = Start(store, unlocked: 1, device))
        {
            // A count, not a flag, so that a second opening would fail the check for exactly one.
            var opened = 0;
            run.Game.DataBank.unlockedThisBuildingEvent.OnInvoked += () => opened++;
            var spawned = false;
            run.Game.DataBank.levelSpawnEvent.OnInvoked += () => spawned = true;
            // Stops at the spawn event itself, so that the reveal's wait can be timed from there:
            // still off after 1.4 seconds, on after 1.6.
            Assert.True(run.Host.RunUntil(() => spawned, 60 * 20), "the level never spawned");
            var zone = Zone(run);
            var driving = RavagerController.Instance(run.Engine)!.playerDrivingController;
            Assert.Equal((false, true), (zone.lockedZone.ActiveSelf, zone.unlockedZone.ActiveSelf));
            Assert.All(zone.meshRenderersToTurnTranslucent, r => Assert.NotSame(zone.translucentMat, r.SharedMaterial));
            // Sounds from loading are dropped, so the fanfare found later must have started during
            // the reveal.
            device.Started.Clear();

            run.Host.RunSeconds(1.4f);
            Assert.False(zone.vcam!.ActiveSelf, "the reveal began before its wait");
            run.Host.RunSeconds(0.2f);
            Assert.True(zone.vcam.ActiveSelf);
            Assert.False(driving.canWalk, "the vehicle could drive during the reveal");
            Assert.Equal(1, opened);
            Assert.Contains(run.Engine.Singles.Get<SFXManager>()!.beatLevelSFX.Name, device.Started);
            Assert.Same(zone.vcam.GetComponent<Ravager.Platform.Cameras.VirtualCamera>(), run.Engine.Cameras.LiveCamera);

            run.Host.RunSeconds(3f);
            Assert.False(zone.vcam.ActiveSelf);
            Assert.True(driving.canWalk);
            Assert.True(run.Engine.Saved.IsLockZoneUnlocked(zone.unlockedSaveKey));
        }

        // The same store still holds the zone's unlocked key, since seeding rewrites only the
        // consent, the unlock count and the current level.
        using var again = Start(store, unlocked: 1);
        again.RunUntilPlaying();
        var seen = Zone(again);
        var shown = false;
        // Looks after each single step, because a camera that went on and off again between two
        // distant checks would go unnoticed.
        for (var i = 0; i < 60 * 6; i++)
        {
            again.Host.Step();
            shown |= seen.vcam!.ActiveSelf;
        }
        Assert.False(shown, "the reveal played again");
        Assert.True(seen.unlockedZone.ActiveSelf);
    }
}
