/*
 * Checks zombie ragdolls from activation to their return, together with the severed boss limb that
 * uses the same ActivateRagdoll component. The Figure helper hangs one ragdoll under a holder, so
 * tests can activate, throw and reset it in isolation. Activation detaches the figure and hands
 * its bones to physics; deactivation puts it back under its parent in the rest pose. The last two
 * tests go through the game's own paths instead, a zombie killed by a blast and a limb cut from
 * the boss.
 */
using System.Numerics;
using Ravager.Content.Zombies;
using Ravager.Game.Tests.Support;
using Ravager.Game.Zombies;
using Ravager.Platform;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Zombies;

public sealed class RagdollTests
{
    [Fact]
    public void Activating_leaves_the_parent_where_it_stands_and_makes_every_bone_solid_and_dynamic()
    {
        using var t = new Figure();
        // Taken before activation, because detaching the figure and re-parenting its bones must
        // not shift them in the world.
        var before = Poses(t.Ragdoll);
        t.Ragdoll.Activate();
        Assert.Null(t.Ragdoll.Transform.Parent);
        Assert.True(Vector3.Distance(t.Holder.Transform.Position, t.Ragdoll.Transform.Position) < 1e-4f);
        var after = Poses(t.Ragdoll);
        for (var i = 0; i < before.Length; i++)
            Assert.True(Vector3.Distance(before[i], after[i]) < 1e-4f, $"bone {i} moved from {before[i]} to {after[i]} on activation");
        Assert.All(t.Ragdoll.rigidbodies, rb =>
        {
            Assert.False(rb.IsKinematic);
            Assert.Equal(RigidbodyInterpolation.Interpolate, rb.Interpolation);
            // While active, the bones sit directly under the figure's root instead of in a chain,
            // so one bone's transform does not drag another along.
            Assert.Equal(t.Ragdoll.Transform, rb.Transform.Parent);
        });
        Assert.All(t.Ragdoll.colls, c => Assert.False(c.IsTrigger));
        Assert.True(t.Ragdoll.activated);
    }

    [Fact]
    public void A_ragdoll_thrown_by_an_impulse_flies_lands_in_one_piece_and_lies_still()
    {
        using var t = new Figure();
        var start = t.Hips.Position;
        // Scaling by the total mass turns a velocity into an impulse: about 3 m/s along x and 2
        // m/s upwards for the body as a whole. No call to Activate is needed first.
        t.Ragdoll.ApplyImpulse(new Vector3(3f, 2f, 0f) * t.Ragdoll.TotalMass);
        var highest = start.Y;
        // It lies still before it starts to sink.
        for (var frame = 0; frame < (int)(ZombieRagdollBuilder.LieSeconds * 60f) - 10; frame++)
        {
            t.Host.Step();
            highest = MathF.Max(highest, t.Hips.Position.Y);
        }
        Assert.True(highest > start.Y + 0.1f, $"the hips never rose: highest {highest}");
        Assert.True(t.Hips.Position.X - start.X > 1f, $"thrown along +x, the hips only reached x={t.Hips.Position.X}");
        Assert.InRange(t.Hips.Position.Y, 0f, 0.6f);
        Assert.True(t.Hips.Velocity.Length() < 0.5f, $"still moving at {t.Hips.Velocity.Length()} m/s as it should start to sink");
        foreach (var rb in t.Ragdoll.rigidbodies)
            Assert.True(rb.Position.Y > -0.1f, $"{rb.Name} sank to {rb.Position.Y}");
        for (var i = 0; i < t.Ragdoll.rigidbodies.Length; i++)
        {
            // Negative for a bone without a parent, which has no joint distance to compare.
            var parent = t.Ragdoll.ParentBoneOf(i);
            if (parent < 0)
                continue;
            // The active bones are siblings, so only the joints hold them together. A gap within
            // 0.08 m of the rest length means that no joint has come apart.
            var gap = Vector3.Distance(t.Ragdoll.rigidbodies[i].Position, t.Ragdoll.rigidbodies[parent].Position);
            var rest = RestOffset(t.Ragdoll.rigidbodies[i]).Length();
            Assert.True(MathF.Abs(gap - rest) < 0.08f, $"{t.Ragdoll.rigidbodies[i].Name} came {gap} m from its parent bone, {rest} m at rest");
        }
    }

    [Fact]
    public void Deactivating_a_thrown_ragdoll_snaps_it_back_under_its_parent_in_the_rest_pose()
    {
        using var t = new Figure();
        var skeleton = ZombieFigure.BuildSkeleton();
        t.Ragdoll.ApplyImpulse(new Vector3(0f, 3f, 4f) * t.Ragdoll.TotalMass);
        // A second of flight moves and turns the bones well away from rest, so the reset has
        // something to undo.
        t.Host.Run(60);
        t.Ragdoll.Deactivate();
        Assert.Equal(t.Holder.Transform, t.Ragdoll.Transform.Parent);
        Assert.Equal(Vector3.Zero, t.Ragdoll.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, t.Ragdoll.Transform.LocalRotation);
        for (var i = 0; i < t.Ragdoll.rigidbodies.Length; i++)
        {
            var rb = t.Ragdoll.rigidbodies[i];
            // Compared exactly, because the rest pose is written back and not reached by
            // simulation.
            Assert.Equal(RestOffset(rb), rb.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, rb.Transform.LocalRotation);
            Assert.True(rb.IsKinematic);
        }
        Assert.All(t.Ragdoll.colls, c => Assert.True(c.IsTrigger));
        Assert.False(t.Ragdoll.activated);
        Assert.Contains(t.Log.Recent, e => e.Message == "Deactivate Ragdoll");

        // Back in place, the figure follows its parent again.
        t.Holder.Transform.Position += new Vector3(2f, 0f, 0f);
        t.Host.Run(2);
        // The holder is not rotated, so the hips should lie at its position plus the first bone's
        // rest offset.
        Assert.True(Vector3.Distance(t.Holder.Transform.Position + skeleton.Bones[0].RestOffset, t.Hips.Position) < 1e-3f);
    }

    [Fact]
    public void The_throwing_body_is_held_to_its_speed_cap_while_active()
    {
        using var t = new Figure();
        t.Ragdoll.Activate();
        // Far more than the cap allows, so the speed is only in range if the cap is applied.
        t.Hips.AddImpulse(new Vector3(0f, 0f, 100f));
        t.Host.Run(1);
        // Two physics steps of gravity are allowed on top, since speed can still be gained after
        // the cap has been applied.
        var cap = t.Ragdoll.maxVelocity + (9.81f * t.Engine.Time.FixedDeltaTime * 2f);
        Assert.True(t.Hips.Velocity.Length() <= cap, $"the hips ran at {t.Hips.Velocity.Length()} m/s, cap {t.Ragdoll.maxVelocity}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throw_follows_the_figure_axes_or_the_ending_entity_axes(bool ending)
    {
        // The ending entity is turned 90 degrees and the figure 180, so the two sets of axes give
        // clearly different throws.
        using var t = new Figure(ending ? MathUtil.FromEulerDegrees(0f, 90f, 0f) : null);
        // Unequal parts show which axis takes which. Without an ending, the expected throw has no
        // share of the 0.5 in x.
        t.Ragdoll.forceToGive = new Vector3(0.5f, 0.2f, 1f);
        t.Holder.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        t.Ragdoll.Activate();
        t.Ragdoll.WaitAndApplyForce();
        // The force comes after a short wait, so time has to pass before any momentum can be
        // measured.
        t.Host.RunSeconds(0.2f);
        // The push spreads through the joints, so mass times velocity is summed over the bones
        // instead of reading one body.
        var momentum = Vector3.Zero;
        foreach (var rb in t.Ragdoll.rigidbodies)
            momentum += rb.Velocity * rb.Mass;
        // Without an ending the figure's forward (−z, turned round) takes z; with one, its right (−z) takes x and its forward (+x) z.
        var expected = ending ? new Vector3(1f, 0f, -0.5f) : new Vector3(0f, 0f, -1f);
        // The vertical part is dropped because gravity and the ground change it during the run.
        var flat = momentum with { Y = 0f };
        // The feet drag on the ground from the start, so the push keeps its direction but loses some of its size.
        Assert.True(Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(expected)) > 0.99f, $"horizontal momentum {flat}, expected along {expected}");
        Assert.InRange(flat.Length() / expected.Length(), 0.6f, 1.01f);
    }

    [Fact]
    public void A_zombie_killed_by_a_blast_dies_once_and_flies_as_a_ragdoll_in_its_clothes()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var manager = ZombieManager.Instance(run.Engine)!;
        var zombie = manager.zombies.First(z => z is not null && z.IsAlive)!;
        var at = zombie.Transform.Position;
        var kills = manager.KillCount;
        // Read before the kill, while the zombie still has its renderer set up, to compare with
        // the ragdoll's parts later.
        var shirt = zombie.renderer!.GetDrawMaterial(1);

        zombie.KillByExplosion(new Vector3(0f, 1.5f, 2f));
        // The second blast hits an already dead zombie; it must not add a kill or spawn a second
        // figure.
        zombie.KillByExplosion(new Vector3(0f, 1.5f, 2f));
        Assert.Equal(kills + 1, manager.KillCount);
        var figures = new List<ZombieRagdoll>();
        run.Engine.FindComponents(figures);
        // Pooled figures that are not in use also turn up in the search, so only an activated one
        // counts.
        var ragdoll = Assert.Single(figures, r => r.ragdoll.activated);
        Assert.True(Vector3.Distance(at, ragdoll.Transform.Position) < 0.01f);
        Assert.Contains(ragdoll.parts, p => p.GetDrawMaterial(0) == shirt);

        run.Host.RunSeconds(1f);
        Assert.True(ragdoll.ragdoll.rbToAddForce!.Position.Z - at.Z > 0.5f, "the blast did not throw the figure along +z");
        // With the second already run, this goes past the figure's lying time, by when it must be
        // back in its pool.
        run.Host.RunSeconds(run.Engine.FindComponent<ZombieRagdolls>()!.lieSeconds);
        Assert.False(run.Engine.Pools.IsSpawned(ragdoll.Entity), "the figure was not handed back to its pool");
    }

    [Fact]
    public void A_severed_boss_limb_is_thrown_off_lands_lies_and_sinks_away()
    {
        using var f = new BossFixture();
        var limb = f.AddLimb("Left Arm", baseHealth: 50f);
        // Placed 2 m to the side and 6 m up, so the piece has room to fall and a clear outward
        // direction, +x.
        limb.limbToShrink!.Transform.LocalPosition = new Vector3(2f, 6f, 0f);
        f.ReleaseAndIntro();
        // Read after the release, because the boss moves to its start point first and takes the
        // limb with it.
        var from = limb.limbToShrink.Transform.Position;
        limb.DestroyLimb();
        var piece = f.W.T.Engine.Find("Fallen Left Arm")!;
        Assert.True(piece.GetComponent<ActivateRagdoll>()!.activated);

        f.Run(2f);
        var landed = piece.Transform.Position;
        Assert.InRange(landed.Y, -0.1f, 1f);
        Assert.True(landed.X - from.X > 1f, $"the limb fell at {landed}, from {from}, not thrown off the boss");
        // Waits out the lying time counted from the throw, so the earlier 2 s of flight carry the
        // run well into the sinking.
        f.Run(FallenLimb.LieSeconds);
        Assert.True(piece.Transform.Position.Y < landed.Y - 0.5f, "the limb did not sink away");
        f.Run(FallenLimb.SinkSeconds);
        Assert.False(piece.IsAlive);
    }

    /// <summary>
    /// Looks the bone up by the body's name in a freshly built skeleton, so the expected offset
    /// does not come from the ragdoll under test. It needs bodies and bones to have the same names.
    /// </summary>
    private static Vector3 RestOffset(Rigidbody bone)
    {
        var skeleton = ZombieFigure.BuildSkeleton();
        return skeleton.Bones[skeleton.IndexOf(bone.Name)].RestOffset;
    }

    /// <summary>
    /// Keeps the order of rigidbodies, so index i means the same bone in two snapshots.
    /// </summary>
    private static Vector3[] Poses(ActivateRagdoll r) => [.. r.rigidbodies.Select(rb => rb.Transform.Position)];

    /// <summary>One zombie ragdoll standing on the ground under a holder, as a live figure would.</summary>
    private sealed class Figure : IDisposable
    {
        private readonly TestEngine test = new();

        public Figure(Quaternion? ending = null)
        {
            if (ending is { } rotation)
            {
                // Created before the ragdoll, so the tagged entity is already in the scene when
                // the figure starts up.
                var e = test.Create("Ending");
                e.Tag = ActivateRagdoll.EndingTag;
                e.Transform.Rotation = rotation;
            }
            var services = test.Create("Services");
            // Only the pool's template is used; the figure is a direct copy, so no pool takes it
            // back during a test.
            var pool = ZombieRagdollBuilder.Build(Engine, services);
            Holder = test.Create("Holder");
            Holder.Transform.Position = new Vector3(4f, 0f, -2f);
            Ragdoll = Engine.Instantiate(pool.template, Holder.Transform).GetComponent<ActivateRagdoll>()!;
            // One frame lets the new components start before a test touches them.
            Host.Run(1);
        }

        public Engine Engine => test.Engine;

        public Platform.Hosting.HeadlessHost Host => test.Host;

        public Platform.Diagnostics.Log Log => test.Log;

        public Entity Holder { get; }

        public ActivateRagdoll Ragdoll { get; }

        /// <summary>
        /// The body that takes the throw, and the one whose speed is capped.
        /// </summary>
        public Rigidbody Hips => Ragdoll.rbToAddForce!;

        public void Dispose() => test.Dispose();
    }
}
