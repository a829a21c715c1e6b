/*
 * Plays the real game to see that a rocket blast and the boss's slam raise the gameplay camera's
 * noise, that it fades, and that the player's motion setting scales it. The first two tests share
 * the run made by the constructor, which xUnit calls anew for each test. They trigger the event,
 * step the host so the shake reaches the camera, and then read the amplitude. The last test
 * compares separate runs, one for each setting.
 */
using System.Numerics;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Game.Presentation.Cameras;
using Ravager.Game.Presentation.Helpers;
using Ravager.Game.Tests.Presentation.Accessibility;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;

namespace Ravager.Game.Tests.Presentation;

/// <summary>The gameplay camera jolts as a rocket blast goes off and as the boss's arms hit the ground, and settles again.</summary>
public sealed class CameraShakeInPlayTests : IDisposable
{
    private readonly GameRun run = new(adsEnabled: false);

    public CameraShakeInPlayTests() => run.RunUntilPlaying();

    public void Dispose() => run.Dispose();

    private Platform.Cameras.VirtualCamera Camera => run.Engine.Singles.Get<CameraController>()!.gameplayCam;

    [Fact]
    public void A_rocket_blast_shakes_the_gameplay_camera_and_the_shake_dies_away()
    {
        var vehicle = RavagerController.Instance(run.Engine)!;
        Assert.Equal(0f, Camera.NoiseAmplitude);

        // The blast goes off 12 units to the side of the vehicle. The expected strength below was
        // set for that distance, so moving it may take the amplitude out of range.
        SpawnParticleEffects.Instance(run.Engine)!.SpawnRocketExplosion(vehicle.Transform.Position + new Vector3(12f, 0f, 0f));
        run.Host.Step();

        Assert.InRange(Camera.NoiseAmplitude, 0.9f, 1.2f);
        run.Host.RunSeconds(0.5f);
        Assert.Equal(0f, run.Engine.Singles.Get<CameraShake>()!.Amplitude);
    }

    [Fact]
    public void The_boss_slam_shakes_the_camera_as_its_arms_land_not_while_it_winds_up()
    {
        var boss = run.Engine.FindComponent<BossController>(includeInactive: true)!;
        // The boss is looked up with inactive entities included, then released before its slam is
        // begun.
        run.Engine.FindComponent<BossRelease>(includeInactive: true)!.Release();
        var slam = boss.Entity.GetComponentInChildren<BossSlam>(includeInactive: true)!;
        run.Host.Step();

        slam.Begin(boss);
        // Stops at 80 percent of the wind-up, when the arms can't have landed yet, so a shake here
        // would have come too early.
        run.Host.RunSeconds(slam.windUp * 0.8f);
        Assert.Equal(0f, Camera.NoiseAmplitude);
        Assert.True(run.Host.RunUntil(() => !slam.WindingUp, 60), "the slam never landed");
        run.Host.Step();

        // The shake may already have begun to fade by this step, so anything from 80 percent of
        // the full strength upward passes.
        Assert.InRange(Camera.NoiseAmplitude, slam.impactShake * 0.8f, slam.impactShake);
        run.Host.RunSeconds(slam.impactShakeTime + 0.1f);
        Assert.Equal(0f, run.Engine.Singles.Get<CameraShake>()!.Amplitude);
    }

    /// <summary>The farthest the view strays from where its camera puts it while a blast's jolt dies away.</summary>
    private static float BlastShake(MotionEffects choice)
    {
        // A local run hides nothing of the shared one, as this method is static. Every setting so
        // starts from a fresh game.
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        MotionEffectsTests.Choose(run, choice);
        var brain = run.Engine.Cameras;
        var vehicle = RavagerController.Instance(run.Engine)!;
        SpawnParticleEffects.Instance(run.Engine)!.SpawnRocketExplosion(vehicle.Transform.Position + new Vector3(12f, 0f, 0f));
        var most = 0f;
        for (var i = 0; i < 20; i++)
        {
            run.Host.Step();
            // ComputePose gives the place the live camera asks for and the brain's pose is the one
            // in use, so the distance between them is the shake alone, even while the camera
            // follows the vehicle.
            most = MathF.Max(most, Vector3.Distance(brain.Pose.Position, brain.LiveCamera!.ComputePose().Position));
        }
        return most;
    }

    [Fact]
    public void A_blast_shakes_the_view_fully_a_little_or_not_at_all_as_the_player_chose()
    {
        var full = BlastShake(MotionEffects.Full);
        var reduced = BlastShake(MotionEffects.Reduced);
        var off = BlastShake(MotionEffects.Off);
        // This comes first because the ratio below means nothing if the full shake is close to
        // zero.
        Assert.True(full > 0.05f, $"a full blast shake moved the view only {full} m");
        Assert.InRange(reduced / full, 0.2f, 0.4f);
        Assert.Equal(0f, off);
    }
}
