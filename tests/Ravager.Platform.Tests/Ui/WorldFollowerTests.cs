/*
 * Checks that a UI label follows a world-space target through a fake projector, and leaves the
 * draw list once the target's depth turns negative.
 */
using System.Numerics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Tests.Ui;

public class WorldFollowerTests
{
    /// <summary>Looks straight down from above: world x to the right, world z up the screen, 10 pixels per metre; y below 10 m is in front.</summary>
    private sealed class TopDown : IWorldProjector
    {
        /// <summary>
        /// Z carries the depth, so a change in world height alters only depth and leaves the screen
        /// point where it was.
        /// </summary>
        public Vector3 WorldToScreen(Vector3 world, int screenWidth, int screenHeight) =>
            new((screenWidth / 2f) + (world.X * 10f), (screenHeight / 2f) - (world.Z * 10f), 10f - world.Y);
    }

    [Fact]
    public void Label_stays_over_its_target_and_hides_behind_the_camera()
    {
        using var bed = new UiTestBed(1920, 1080);
        bed.Engine.Screen.Projector = new TopDown();
        var target = bed.Engine.CreateEntity("Zombie").Transform;
        target.Position = new Vector3(20f, 0f, 5f);
        var label = UiFactory.Label(bed.Engine, "Name", bed.Root, "BOSS", 30f, size: new Vector2(200, 50));
        label.Entity.AddComponent<UiWorldFollower>(f =>
        {
            f.Target = target;
            f.WorldOffset = new Vector3(0f, 2f, 0f);
            f.ScreenOffset = new Vector2(0f, -30f);
        });

        bed.Host.Step();
        var rect = label.Rect!.ScreenRect;
        // World x 20 gives 960 + 200 = 1160; z 5 gives 540 - 50, and the screen offset lifts that
        // to 460. The world offset only cuts depth from 10 to 8.
        Assert.Equal(960f + 200f, rect.Center.X, 1);
        Assert.Equal(540f - 50f - 30f, rect.Center.Y, 1);
        Assert.Contains(bed.Engine.Ui.DrawItems.ToArray(), i => i.Graphic == label);

        // Height 15 plus the offset of 2 gives depth -7, while the projected point (860, 510) is
        // still on screen, so being out of bounds can't explain the hiding.
        target.Position = new Vector3(-10f, 15f, 0f);
        bed.Host.Step();
        Assert.True(label.Entity.GetComponent<UiWorldFollower>()!.BehindCamera);
        Assert.DoesNotContain(bed.Engine.Ui.DrawItems.ToArray(), i => i.Graphic == label);
    }
}
