/*
 * Builds a LockZone over two entities and a renderer with two material slots, and checks which
 * entity is active, which material the walls draw with and what the store keeps. The zone settles
 * its state from the world count in the first host step, while Open may come before or after that
 * step. The reveal count and the store last for the whole test, so a second zone built in the same
 * test sees the key the first one wrote.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Level;

/// <summary>The lock zone: opened by the world count or by its pay pad, remembered under its key, revealed once.</summary>
public sealed class LockZoneTests : IDisposable
{
    private readonly TestEngine test = new();
    private readonly DataBankRegistry registry = new();
    private readonly Material wall = new("Wall", Vector4.One);
    private readonly Material glass = new("Glass", new Vector4(1f, 1f, 1f, 0.3f));
    private MeshRenderer renderer = null!;
    private Entity locked = null!;
    private Entity unlocked = null!;
    private int reveals;

    public void Dispose() => test.Dispose();

    /// <summary>
    /// A second call overwrites the locked, unlocked and renderer fields, so they refer to the
    /// newest zone, while reveals keeps counting for both.
    /// </summary>
    private LockZone Zone(int levelToUnlock, int levelsUnlocked)
    {
        var worlds = new IntScriptableData(registry, "levelsUnlocked", levelsUnlocked);
        worlds.Load();
        var revealed = new ScriptableEvent(registry, "unlockedThisBuildingEvent");
        revealed.OnInvoked += () => reveals++;
        locked = test.Create("Locked");
        unlocked = test.Create("Unlocked");
        renderer = test.Create("Walls").AddComponent<MeshRenderer>(r => r.SharedMaterials = [wall, wall]);
        return test.Create("Zone").AddComponent<LockZone>(z =>
        {
            z.lockedZone = locked;
            z.unlockedZone = unlocked;
            z.levelToUnlock = levelToUnlock;
            z.levelsUnlocked = worlds;
            z.unlockedSaveKey = "UnlockedBounties";
            z.unlockedThisBuildingEvent = revealed;
            z.meshRenderersToTurnTranslucent = [renderer];
            z.translucentMat = glass;
        });
    }

    /// <summary>
    /// The zone opens when the count reaches its level: 2 and 3 open a level 2 zone, 1 does not. A
    /// zone that stays locked stores nothing, so its key reads back as an empty string.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 3, true)]
    [InlineData(2, 1, false)]
    public void The_world_count_opens_the_zone_or_leaves_it_locked_and_see_through(int levelToUnlock, int levelsUnlocked, bool open)
    {
        var zone = Zone(levelToUnlock, levelsUnlocked);
        test.Host.Step();
        Assert.Equal(open, zone.IsOpen);
        Assert.Equal(open, unlocked.ActiveSelf);
        Assert.Equal(!open, locked.ActiveSelf);
        Assert.Equal(open ? "Unlocked" : string.Empty, test.Engine.Store.GetString("UnlockedBounties"));
        Assert.Equal(open ? wall : glass, renderer.GetDrawMaterial(0));
        // Both slots are checked because the swap has to cover the renderer's whole material list,
        // not just the first entry.
        Assert.Equal(open ? wall : glass, renderer.GetDrawMaterial(1));
    }

    [Fact]
    public void A_zone_the_worlds_open_reveals_itself_at_the_next_level_load_and_never_again()
    {
        var zone = Zone(1, 1);
        test.Host.Step();
        zone.LevelLoaded();
        // The checks at 1.4 and 1.6 seconds after the level load bracket the delay before the
        // reveal.
        test.Host.RunSeconds(1.4f);
        Assert.Equal(0, reveals);
        test.Host.RunSeconds(0.2f);
        Assert.Equal(1, reveals);
        zone.LevelLoaded();
        test.Host.RunSeconds(5f);
        Assert.Equal(1, reveals);

        // The stored key marks it as seen: the next start plays nothing.
        var again = Zone(1, 1);
        test.Host.Step();
        again.LevelLoaded();
        test.Host.RunSeconds(5f);
        Assert.Equal(1, reveals);
    }

    [Fact]
    public void Its_pay_pad_opens_a_locked_zone_stores_the_key_and_gives_the_walls_back()
    {
        // Nine unlocked worlds don't open a zone marked OpenedByPayment; it stays locked until
        // Open is called.
        var zone = Zone(LockZone.OpenedByPayment, 9);
        test.Host.Step();
        Assert.False(zone.IsOpen);
        Assert.Equal(glass, renderer.GetDrawMaterial(0));

        zone.Open();
        Assert.True(zone.IsOpen);
        Assert.True(unlocked.ActiveSelf);
        Assert.False(locked.ActiveSelf);
        Assert.Equal(wall, renderer.GetDrawMaterial(0));
        Assert.Equal(wall, renderer.GetDrawMaterial(1));
        Assert.Equal("Unlocked", test.Engine.Store.GetString("UnlockedBounties"));
        // A paid zone stays quiet on the next level load: the reveal event belongs to zones opened
        // by the world count.
        zone.LevelLoaded();
        test.Host.RunSeconds(5f);
        Assert.Equal(0, reveals);
    }

    [Fact]
    public void A_pad_bought_earlier_opens_the_zone_before_its_first_frame_without_locking_it_again()
    {
        var zone = Zone(LockZone.OpenedByPayment, 0);
        // Open runs before the first host step, so the zone's own first check comes afterwards and
        // must keep the open state, although the world count is 0.
        zone.Open();
        test.Host.Step();
        Assert.True(zone.IsOpen);
        Assert.True(unlocked.ActiveSelf);
        Assert.False(locked.ActiveSelf);
        Assert.Equal(wall, renderer.GetDrawMaterial(0));
    }
}
