/*
 * Checks contact tracking between a saw's trigger volume and a zombie: health drops while they
 * overlap, and both sides forget the contact once it ends. Scene builds the pair and starts the
 * fixture. Each test then steps the host so physics can report the overlap, ends the contact in
 * its own way, and steps again before reading the flags and counters.
 */
using System.Numerics;
using Ravager.Game.Tests.Zombies;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Physics;

namespace Ravager.Game.Tests.Weapons;

public sealed class HurtZombieTests
{
    /// <summary>A moving body carrying a saw volume, and a zombie with its trigger collider on.</summary>
    private static (HurtZombie Saw, ZombieController Zombie) Scene(ZombieFixture f, Vector3 zombieAt)
    {
        var body = f.Engine.CreateEntity("Vehicle");
        body.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        var saw = f.Engine.CreateEntity("Saw", body.Transform);
        saw.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3f, 2f, 2f);
        });
        var hurt = saw.AddComponent<HurtZombie>();
        // The volume is 3 wide, so it reaches 1.5 to each side of the saw; a zombie at x = 0.5
        // starts inside, and x = 30 is well clear.
        var z = f.Zombie(4, zombieAt);
        z.coll.Enabled = true;
        f.Start();
        return (hurt, z);
    }

    [Fact]
    public void A_zombie_inside_the_volume_is_hit_until_it_leaves()
    {
        using var f = new ZombieFixture();
        var (saw, z) = Scene(f, new Vector3(0.5f, 0f, 0f));
        f.Test.Host.Run(3);
        Assert.Equal(1, saw.TouchingCount);
        Assert.True(z.hittingZombie);
        Assert.True(z.zombieHealth < 310f);
        z.Transform.Position = new Vector3(30f, 0f, 0f);
        f.Test.Host.Run(3);
        Assert.Equal(0, saw.TouchingCount);
        Assert.False(z.hittingZombie);
        Assert.Equal(0, z.hurtObjectsTouching);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_volume_hidden_or_removed_mid_contact_lets_its_zombies_go(bool hideOnly)
    {
        using var f = new ZombieFixture();
        var (saw, z) = Scene(f, new Vector3(0.5f, 0f, 0f));
        f.Test.Host.Run(3);
        Assert.True(z.hittingZombie);
        if (hideOnly)
            saw.Entity.SetActive(false);
        else
            f.Engine.Destroy(saw.Entity);
        f.Test.Host.Run(3);
        Assert.False(z.hittingZombie);
        Assert.Equal(0, z.hurtObjectsTouching);
        // The zombie has not moved, so its release comes from the volume going away. Equal health
        // one second later shows that no hit lands after that.
        var health = z.zombieHealth;
        f.Test.Host.RunSeconds(1f);
        Assert.Equal(health, z.zombieHealth);
    }
}
