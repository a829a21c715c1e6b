/*
 * Checks a particle system's emission, ageing, colour, space and play state by advancing it in
 * known time steps. Make creates an entity in a test scene and hands the settings callback to
 * AddComponent. Simulate advances a system directly, Emit adds particles without waiting for the
 * rate, and the last test lets the scene's frames do the work. Tests that use Emit or bursts set
 * the rate to zero, so that no other particles join the count.
 */
using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Make(TestScene scene, Action<ParticleSystem> configure)
    {
        var e = scene.Engine.CreateEntity("Effect");
        return e.AddComponent(configure);
    }

    [Fact]
    public void Emission_rate_gives_particles_per_second_and_old_ones_die()
    {
        using var scene = new TestScene();
        var ps = Make(scene, p =>
        {
            p.RateOverTime = 30;
            p.StartLifetime = 0.5f;
            p.Looping = true;
        });
        ps.Simulate(0.25f);
        // A rate of 30 over 0.25 s is 7.5, and only whole particles appear. The half is carried
        // over, which is why the next step reaches 15 and not 14.
        Assert.Equal(7, ps.ParticleCount);
        ps.Simulate(0.25f);
        Assert.Equal(15, ps.ParticleCount);
        ps.Simulate(0.25f);
        // The first 7.5 have died; 15 remain alive at the steady rate.
        Assert.InRange(ps.ParticleCount, 14, 16);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_one_shot_stops_emitting()
    {
        using var scene = new TestScene();
        var ps = Make(scene, p =>
        {
            p.RateOverTime = 0;
            p.Duration = 1f;
            p.Looping = false;
            p.StartLifetime = 5f;
            p.Bursts = [new ParticleBurst(0f, 20), new ParticleBurst(0.5f, 5)];
        });
        ps.Simulate(0.1f);
        Assert.Equal(20, ps.ParticleCount);
        ps.Simulate(0.5f);
        Assert.Equal(25, ps.ParticleCount);
        // This brings the time to 1.1 s, past the duration of 1 s. Emission ends, but the
        // particles live for 5 s, so all 25 remain and the system still counts as playing.
        ps.Simulate(0.5f);
        Assert.False(ps.IsEmitting);
        Assert.Equal(25, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Never_more_than_the_maximum()
    {
        using var scene = new TestScene();
        var ps = Make(scene, p =>
        {
            p.MaxParticles = 10;
            p.RateOverTime = 1000;
            p.StartLifetime = 10f;
        });
        // The rate asks for 500 particles in this step, and with a lifetime of 10 s none dies, so
        // the cap alone holds the count at 10.
        ps.Simulate(0.5f);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Start_colour_size_and_colour_over_life_shape_each_particle()
    {
        using var scene = new TestScene();
        var red = new Vector4(1, 0, 0, 1);
        var ps = Make(scene, p =>
        {
            p.RateOverTime = 0;
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.SizeOverLifetimeEnd = 0f;
            p.ColorOverLifetimeEnd = new Vector4(1, 1, 1, 0);
        });
        // Set after the component was added but before Emit, so the new particle takes it.
        ps.StartColor = red;
        ps.Emit(1);
        // At half of the 1 s lifetime, size has gone from 2 to 1 on its way to 0, and alpha from 1
        // to 0.5. The particle's StartColor keeps the unfaded red.
        ps.Simulate(0.5f);
        var p0 = ps.LiveParticles[0];
        Assert.Equal(red, p0.StartColor);
        Assert.Equal(1f, p0.Size, 3);
        Assert.Equal(0.5f, p0.Color.W, 3);
        Assert.Equal(0.5f, p0.NormalizedAge, 3);
    }

    [Fact]
    public void Live_particles_can_be_read_changed_and_written_back()
    {
        using var scene = new TestScene();
        var ps = Make(scene, p =>
        {
            p.RateOverTime = 0;
            p.StartLifetime = 2f;
            p.StartSpeed = 0f;
        });
        ps.Emit(5);
        var buffer = new Particle[8];
        // The buffer may be larger than the number of live particles. The return value says how
        // many entries were filled, and SetParticles is given that same count.
        var n = ps.GetParticles(buffer);
        Assert.Equal(5, n);
        for (var i = 0; i < n; i++)
            buffer[i].Velocity = new Vector3(0, 0, 10);
        // A particle written back with no lifetime left is dropped, which leaves 4.
        buffer[4].RemainingLifetime = 0;
        ps.SetParticles(buffer, n);
        Assert.Equal(4, ps.ParticleCount);
        ps.Simulate(0.1f);
        Assert.All(ps.LiveParticles.ToArray(), p => Assert.Equal(1f, p.Position.Z, 3));
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves_local_ones_follow()
    {
        using var scene = new TestScene();
        var world = Make(scene, p => { p.RateOverTime = 0; p.StartSpeed = 0f; p.Shape = ParticleShape.Point; p.SimulationSpace = SimulationSpace.World; });
        var local = Make(scene, p => { p.RateOverTime = 0; p.StartSpeed = 0f; p.Shape = ParticleShape.Point; p.SimulationSpace = SimulationSpace.Local; });
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        // Both emitters have moved by now. A point shape and zero speed add no offset, so the
        // stored position shows the space used: (5, 0, 0) in the world, zero relative to the
        // emitter.
        world.Emit(1);
        local.Emit(1);
        Assert.Equal(new Vector3(5, 0, 0), world.LiveParticles[0].Position);
        Assert.Equal(Vector3.Zero, local.LiveParticles[0].Position);
    }

    [Fact]
    public void Stop_and_clear_and_the_frame_simulates_registered_systems()
    {
        using var scene = new TestScene();
        var ps = Make(scene, p => { p.RateOverTime = 60; p.StartLifetime = 1f; });
        // The scene's frames advance the system here, without a call to Simulate.
        scene.Step(30);
        Assert.InRange(ps.ParticleCount, 28, 31);
        ps.Stop();
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        // Stop leaves the live particles, so the system was still playing. Once they are cleared
        // nothing is left to play, and the count after Play starts from none.
        ps.Clear();
        Assert.False(ps.IsPlaying);
        ps.Play();
        scene.Step(10);
        Assert.InRange(ps.ParticleCount, 9, 11);
    }
}
