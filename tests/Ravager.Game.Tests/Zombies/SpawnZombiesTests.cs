/*
 * Checks how many zombies a spawn area stands for and where its copies end up. The first test
 * calls the static arithmetic alone; the second builds a spawner by hand on the fixture's engine,
 * spawns once and inspects the container's children.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Zombies;
using Ravager.Platform.Physics;

namespace Ravager.Game.Tests.Zombies;

public sealed class SpawnZombiesTests
{
    /// <summary>
    /// City floors hold fewer zombies, 10 against 18 on the same 100. Fleeing lowers the count too:
    /// 18 becomes 13, or 25 when doubled as well. A small enough floor rounds down to none.
    /// </summary>
    [Theory]
    [InlineData(100f, false, false, false, 18)]
    [InlineData(100f, true, false, false, 10)]
    [InlineData(100f, false, true, true, 25)]
    [InlineData(100f, false, false, true, 13)]
    [InlineData(5f, false, false, false, 1)]
    [InlineData(2f, false, false, false, 0)]
    public void An_area_stands_for_its_floor_times_the_density(float floor, bool city, bool doubled, bool flee, int expected) =>
        Assert.Equal(expected, SpawnZombies.Adjusted(SpawnZombies.AmountFor(floor, city), doubled, flee));

    /// <summary>
    /// The original counts as one of the crowd, so 18 means 17 copies, and a crowd of 2 means 36 -
    /// 1 = 35. A crowd of 0 gives the same as 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 17)]
    [InlineData(true, 1, 9)]
    [InlineData(false, 2, 35)]
    [InlineData(false, 0, 17)]
    public void A_ten_by_ten_area_copies_its_zombie_one_less_than_it_stands_for_times_the_crowd(bool city, int crowd, int copies)
    {
        using var f = new ZombieFixture();
        var registry = new DataBankRegistry();
        BoolScriptableData Switch(string name, bool on)
        {
            var b = new BoolScriptableData(registry, name, on);
            b.Load();
            return b;
        }
        var world = new IntScriptableData(registry, "currentLevel");
        world.Load();
        var area = f.Engine.CreateEntity("Spawn Area");
        area.Transform.Position = new Vector3(20f, 3f, -10f);
        var box = area.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(10f, 6f, 10f);
        });
        var container = f.Engine.CreateEntity("Zombies");
        // The original stays outside the container, so the child count below is of copies only.
        var original = f.Zombie(1, area.Transform.Position);
        var spawner = area.AddComponent<SpawnZombies>(s =>
        {
            s.zombie = original.Entity;
            s.boxColl = box;
            s.zombieContainer = container.Transform;
            s.spawnDoubleZombie = Switch("spawnDoubleZombie", false);
            s.currentLevel = world;
            s.bigZombie = f.Engine.CreateTemplate("Fat Zombie");
            s.spawnFatZombie = Switch("spawnFatZombie", false);
            s.chargerZombie = f.Engine.CreateTemplate("Charger Zombie");
            s.spawnChargerZombie = Switch("spawnChargerZombie", false);
            s.useFleeMechanics = Switch("useFleeMechanics", false);
            s.useCityLevel = Switch("useCityLevel", city);
            s.crowdFactor = crowd;
        });
        spawner.SpawnZombiesNow();
        Assert.Equal(copies + 1, spawner.amountToSpawn);
        Assert.Equal(copies, container.Transform.ChildCount);
        foreach (var child in container.Transform.Children)
        {
            // The box is 10 wide round (20, 3, -10), which gives X from 15 to 25 and Z from -15 to
            // -5. Y must be 0 although the area itself sits at 3.
            var p = child.Position;
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.X, 15f, 25f);
            Assert.InRange(p.Z, -15f, -5f);
            Assert.Equal(1, child.Entity.GetComponent<ZombieController>()!.zombieLevel);
            Assert.Equal(100f, child.Entity.GetComponent<ZombieController>()!.zombieHealth);
        }
    }
}
