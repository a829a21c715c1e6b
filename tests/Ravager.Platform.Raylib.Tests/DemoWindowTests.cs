/*
 * Judges the demo scene from one shared run: xUnit builds the DemoWindowRun fixture once and
 * passes it to each test. The tests only read its screenshot and figures, so their order does not
 * matter. Each skips first when there is no display, because the fixture's image is then null.
 */
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

public class DemoWindowTests(DemoWindowRun run) : IClassFixture<DemoWindowRun>
{
    // The vehicle body is bright orange; lit from above it stays strongly red-over-green with little blue.
    private static bool Orange(Color c) => c.R > 170 && c.G > 70 && c.G < 200 && c.B < 90 && c.R - c.G > 45;

    [SkippableFact]
    public void The_screenshot_is_the_last_frame_and_shows_a_varied_scene()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        Assert.Equal(60, run.FramesRun);
        var shot = run.Image!;
        Assert.Equal(1280, shot.Width);
        Assert.Equal(720, shot.Height);
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours: the frame looks blank");
    }

    [SkippableFact]
    public void The_vehicles_base_colour_is_near_the_screen_centre_and_rare_elsewhere()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var shot = run.Image!;
        // A 300 by 240 box centred on (640, 360), the middle of the 1280 by 720 frame.
        var centre = shot.Count(490, 240, 790, 480, Orange);
        var all = shot.Count(0, 0, shot.Width, shot.Height, Orange);
        Assert.True(centre > 1500, $"{centre} orange pixels near the centre");
        // The limit scales with the vehicle's own size on screen: with 2000 orange pixels in the
        // box, fewer than 500 may lie outside it.
        Assert.True(all - centre < centre / 4, $"{all - centre} orange pixels away from the vehicle");
    }

    [SkippableFact]
    public void Dark_outlines_surround_the_vehicle()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var dark = run.Image!.Count(490, 240, 790, 480, c => c.R < 70 && c.G < 70 && c.B < 80);
        Assert.True(dark > 300, $"{dark} dark pixels around the vehicle");
    }

    [SkippableFact]
    public void The_crowd_is_drawn_instanced_and_culled()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        // Read together with the next check: more than 50 instances in fewer than 20 draw calls is
        // possible only if calls carry several instances each.
        Assert.True(run.Instances > 50, $"{run.Instances} instances drawn");
        Assert.True(run.DrawCalls < 20, $"{run.DrawCalls} draw calls");
        Assert.True(run.Culled > 100, $"{run.Culled} renderers culled");
        // Both counts must be above zero, so a camera that sees all the figures fails just as one
        // that sees none.
        Assert.True(run.FiguresInView > 0, "no figure seen by the camera");
        Assert.True(run.FiguresOutOfView > 0, "every figure seen by the camera");
    }

    [SkippableFact]
    public void Closing_the_window_tells_the_scene_the_application_quits()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        Assert.True(run.QuitSeen);
    }
}
