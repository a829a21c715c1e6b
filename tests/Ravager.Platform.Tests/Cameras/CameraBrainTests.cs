/*
 * Tests how the engine's camera brain picks a live virtual camera, blends between cameras and
 * produces the final pose, and how that pose maps world points to the screen. Cam creates each
 * camera on its own entity. Tests of the brain must step the scene before they read LiveCamera or
 * Pose, while tests of a single camera's framing call ComputePose directly and need no step. Blend
 * checks count on 60 steps making one second.
 */
using System.Numerics;
using Ravager.Platform.Cameras;
using Ravager.Platform.Tweens;

namespace Ravager.Platform.Tests.Cameras;

public class CameraBrainTests
{
    private static VirtualCamera Cam(TestScene scene, string name, int priority, Vector3 position)
    {
        var e = scene.Engine.CreateEntity(name);
        e.Transform.Position = position;
        return e.AddComponent<VirtualCamera>(c => c.Priority = priority);
    }

    [Fact]
    public void The_highest_priority_live_camera_drives_the_view_and_the_newest_wins_a_tie()
    {
        using var scene = new TestScene();
        // Without a blend the pose lands exactly on the new camera after one step, so positions
        // can be compared for equality.
        scene.Engine.Cameras.BlendTime = 0;
        var low = Cam(scene, "Low", 5, new Vector3(1, 0, 0));
        var high = Cam(scene, "High", 20, new Vector3(2, 0, 0));
        scene.Step();
        Assert.Same(high, scene.Engine.Cameras.LiveCamera);
        Assert.Equal(new Vector3(2, 0, 0), scene.Engine.Cameras.Pose.Position);

        // Deactivating the entity must take its camera out of the choice although its priority is
        // still the highest.
        high.Entity.SetActive(false);
        scene.Step();
        Assert.Same(low, scene.Engine.Cameras.LiveCamera);

        // Ties with Low at priority 5 while High is still inactive, so only age can decide between
        // them.
        var tie = Cam(scene, "Tie", 5, new Vector3(3, 0, 0));
        scene.Step();
        Assert.Same(tie, scene.Engine.Cameras.LiveCamera);
    }

    [Fact]
    public void Switching_blends_over_the_blend_time_with_its_easing()
    {
        using var scene = new TestScene();
        var brain = scene.Engine.Cameras;
        brain.BlendTime = 1f;
        brain.BlendEase = Ease.Linear;
        var a = Cam(scene, "A", 10, Vector3.Zero);
        // A has to become live before B exists; otherwise there would be no switch to blend.
        scene.Step();
        var b = Cam(scene, "B", 10, new Vector3(60, 0, 0));
        scene.Step(30);
        Assert.True(brain.IsBlending);
        // 30 steps are half of the one-second blend, so X is halfway from 0 to 60. Precision 0
        // compares whole numbers only.
        Assert.Equal(30f, brain.Pose.Position.X, 0);
        // Brings the total to 61 steps, one more than the blend lasts.
        scene.Step(31);
        Assert.False(brain.IsBlending);
        Assert.Equal(60f, brain.Pose.Position.X, 3);
        Assert.Same(b, brain.LiveCamera);
        Assert.NotSame(a, brain.LiveCamera);
    }

    [Fact]
    public void Eased_blends_start_slow()
    {
        using var scene = new TestScene();
        var brain = scene.Engine.Cameras;
        brain.BlendTime = 1f;
        brain.BlendEase = Ease.InOutSine;
        Cam(scene, "A", 10, Vector3.Zero);
        scene.Step();
        Cam(scene, "B", 10, new Vector3(100, 0, 0));
        scene.Step(15);
        // After 15 of 60 steps the sine ease gives (1 - cos 45°) / 2 ≈ 0.146, so X is near 14.6. A
        // linear blend would be at 25, outside the range.
        Assert.InRange(brain.Pose.Position.X, 10f, 20f);
    }

    [Fact]
    public void The_framing_body_stands_back_from_the_target_along_its_view()
    {
        using var scene = new TestScene();
        var target = scene.Engine.CreateEntity("Vehicle");
        target.Transform.Position = new Vector3(10, 0, 5);
        var cam = Cam(scene, "Chase", 10, Vector3.Zero);
        // A pitch of 90° looks straight down, so standing back 20 along the view means going up: Y
        // = 0 + 2 (offset) + 20 = 22, with X and Z staying those of the target.
        cam.Transform.EulerAngles = new Vector3(90, 0, 0);
        cam.Follow = target.Transform;
        cam.CameraDistance = 20;
        cam.TrackedObjectOffset = new Vector3(0, 2, 0);
        var pose = cam.ComputePose();
        Assert.Equal(10f, pose.Position.X, 3);
        Assert.Equal(22f, pose.Position.Y, 3);
        Assert.Equal(5f, pose.Position.Z, 3);
        Assert.Equal(-1f, pose.Forward.Y, 3);
    }

    [Fact]
    public void Look_at_turns_the_camera_to_its_target()
    {
        using var scene = new TestScene();
        var target = scene.Engine.CreateEntity("Target");
        target.Transform.Position = new Vector3(10, 0, 0);
        var cam = Cam(scene, "Look", 10, Vector3.Zero);
        // Only LookAt is set, without Follow, so the camera keeps its place at the origin and just
        // turns toward +X.
        cam.LookAt = target.Transform;
        Assert.Equal(1f, cam.ComputePose().Forward.X, 3);
    }

    [Fact]
    public void Noise_shakes_the_view_only_while_it_has_amplitude()
    {
        using var scene = new TestScene();
        var brain = scene.Engine.Cameras;
        var cam = Cam(scene, "Shaky", 10, new Vector3(0, 10, 0));
        scene.Step(5);
        // With no noise amplitude the pose must equal the camera's position exactly, which makes
        // the later NotEqual meaningful.
        Assert.Equal(new Vector3(0, 10, 0), brain.Pose.Position);
        cam.NoiseAmplitude = 2f;
        scene.Step(5);
        Assert.NotEqual(new Vector3(0, 10, 0), brain.Pose.Position);
        // The shake has to stay a small offset around the camera's own position, even at amplitude
        // 2.
        Assert.True(Vector3.Distance(brain.Pose.Position, new Vector3(0, 10, 0)) < 1f);
    }

    [Fact]
    public void World_to_screen_shows_the_world_unmirrored()
    {
        using var scene = new TestScene();
        var cam = Cam(scene, "Cam", 10, new Vector3(0, 0, -10));
        scene.Step();
        var screen = scene.Engine.Screen;
        var centre = screen.WorldToScreen(Vector3.Zero);
        // The camera looks along +Z at the origin, which therefore lands in the middle of a 1280 ×
        // 720 screen. The returned Z is the depth, here the 10 units between camera and point.
        // Screen Y grows downward, so a higher point has a smaller Y.
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(screen.WorldToScreen(new Vector3(2, 0, 0)).X > 640f, "+X should be to the right");
        Assert.True(screen.WorldToScreen(new Vector3(0, 2, 0)).Y < 360f, "+Y should be up");
        Assert.True(screen.WorldToScreen(new Vector3(0, 0, -20)).Z < 0, "points behind have negative depth");
        Assert.Same(cam, scene.Engine.Cameras.LiveCamera);
    }
}
