/*
 * Draws a small fixed scene in a window under different RenderSettings and judges the result by
 * counting pixels. Draw does the whole run: it loads the scene that Build lays out, applies the
 * test's settings, runs the host for a few frames, and returns the picture with the last frame's
 * render scale. Most tests call it twice and compare. The pixel boxes in the tests depend on
 * Build's positions and camera and on a 1280 by 720 picture, so a change there means measuring
 * them again.
 */
using System.Numerics;
using Ravager.Content.Zombies;
using Ravager.Platform.Animation;
using Ravager.Platform.Cameras;
using Ravager.Platform.Raylib.Rendering;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Raylib_cs;
using Material = Ravager.Platform.Rendering.Material;
using Mesh = Ravager.Platform.Rendering.Mesh;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>
/// The look of a small scene drawn in a window: a grey ground, a red crate and a crowd figure seen
/// from the chase view's angle: outlines round the shapes, the sky, fog and a scene drawn below the
/// window's resolution.
/// </summary>
[Collection(WindowCollection.Name)]
public class SceneLookTests
{
    private static readonly Vector4 Outline = Colors.Rgb(25, 22, 34);
    private static readonly Vector4 FogColor = Colors.Rgb(240, 200, 40);

    /// <summary>
    /// Allows 15 either way, so red may be 10 to 40. Pure black fails, and so does not count as
    /// outline.
    /// </summary>
    private static bool IsOutline(Color c) => Math.Abs(c.R - 25) < 16 && Math.Abs(c.G - 22) < 16 && Math.Abs(c.B - 34) < 16;

    private static bool IsRed(Color c) => c.R > 120 && c.G < 70 && c.B < 70;

    private static bool IsBlue(Color c) => c.B > 150 && c.R < 90 && c.G < 110;

    private static bool IsFog(Color c) => Math.Abs(c.R - 240) < 12 && Math.Abs(c.G - 200) < 12 && Math.Abs(c.B - 40) < 12;

    [SkippableFact]
    public void Outlines_ring_the_crate_and_the_figure_and_go_with_the_switch()
    {
        var on = Draw(s => { });
        var off = Draw(s => s.OutlinesEnabled = false);
        // The crate sits right of the centre, the figure left of it.
        var crateOn = on.Shot.Count(660, 250, 860, 470, IsOutline);
        var figureOn = on.Shot.Count(470, 260, 620, 460, IsOutline);
        Assert.True(crateOn > 80, $"{crateOn} outline pixels round the crate");
        Assert.True(figureOn > 40, $"{figureOn} outline pixels round the figure");
        // Holds only while nothing else in the scene is drawn this dark; a new object or deep
        // shadow near the outline's colour would break it.
        Assert.Equal(0, off.Shot.Count(0, 0, 1280, 720, IsOutline));
        // A pad lying flat on the ground stands out by too little to be outlined.
        Assert.True(on.Shot.Count(0, 0, 1280, 720, IsBlue) > 5000, "the pad is not in view");
        // The rows from 560 down are where the pad lies. It is 0.04 high on ground whose top is at
        // 0.
        Assert.Equal(0, on.Shot.Count(0, 560, 1280, 720, IsOutline));
        // The outline lies outside the shape: the crate keeps its red pixels.
        Assert.InRange(on.Shot.Count(0, 0, 1280, 720, IsRed), off.Shot.Count(0, 0, 1280, 720, IsRed) * 0.97, off.Shot.Count(0, 0, 1280, 720, IsRed) * 1.03);
    }

    [SkippableFact]
    public void Looking_down_the_frame_is_cleared_to_the_lower_skys_colour_and_looking_out_the_sky_shows()
    {
        // Without the ground, the corner pixel shows what the frame was cleared to. With a
        // 40-degree view pitched down 55, even the top edge looks about 35 degrees below the
        // horizon.
        var down = Draw(s => { }, ground: false);
        var expected = SceneRenderer.ToColor(SkyView.GroundColor(RenderSettings.DefaultSky()));
        Assert.Equal((expected.R, expected.G, expected.B), (down.Shot[5, 5].R, down.Shot[5, 5].G, down.Shot[5, 5].B));
        // Pitched down only 5 degrees, the top edge looks about 15 degrees above the horizon, so
        // sky must show there.
        var level = Draw(s => { }, pitch: 5f);
        var top = level.Shot[640, 3];
        var zenith = SceneRenderer.ToColor(RenderSettings.DefaultSky().GetColor("_ZenithColor"));
        var horizon = SceneRenderer.ToColor(RenderSettings.DefaultSky().GetColor("_HorizonColor"));
        // Above the horizon the gradient runs from the horizon's colour towards the zenith's.
        Assert.True(top.B > top.R && top.R >= zenith.R - 2 && top.R <= horizon.R + 2, $"sky at the top {top.R},{top.G},{top.B}");
    }

    [SkippableFact]
    public void What_lies_beyond_the_fog_takes_its_colour_and_what_is_near_keeps_its_own()
    {
        // The camera stands 14 units from its target, so fog starting at 200 touches nothing in
        // the scene.
        var near = Draw(s => { s.Fog.Start = 200f; s.Fog.End = 300f; s.Fog.Color = FogColor; });
        // Fog is complete at 5 units, well short of the crate, so none of its red may be left.
        var far = Draw(s => { s.Fog.Start = 1f; s.Fog.End = 5f; s.Fog.Color = FogColor; });
        Assert.True(near.Shot.Count(0, 0, 1280, 720, IsRed) > 2000);
        Assert.Equal(0, near.Shot.Count(0, 0, 1280, 720, IsFog));
        Assert.Equal(0, far.Shot.Count(0, 0, 1280, 720, IsRed));
        Assert.True(far.Shot.Count(0, 0, 1280, 720, IsFog) > 100_000);
    }

    [SkippableFact]
    public void A_scene_drawn_at_half_the_resolution_still_fills_the_window_in_the_same_place()
    {
        var full = Draw(s => { });
        var half = Draw(s => s.RenderScale = 0.5f);
        Assert.Equal(1f, full.Scale);
        Assert.Equal(0.5f, half.Scale);
        var fullRed = full.Shot.Count(660, 250, 860, 470, IsRed);
        var halfRed = half.Shot.Count(660, 250, 860, 470, IsRed);
        // Each scene pixel now covers four in the window, so the crate should fill about the same
        // area; 15 percent is left for its coarser edges.
        Assert.InRange(halfRed, fullRed * 0.85, fullRed * 1.15);
        Assert.True(half.Shot.Count(0, 0, 1280, 720, c => c.R == 0 && c.G == 0 && c.B == 0) == 0, "part of the window was left empty");
    }

    [SkippableFact]
    public void With_dynamic_resolution_long_frames_draw_the_scene_smaller_over_the_whole_window()
    {
        // Every frame takes 30 ms, well over a 60 Hz frame's budget.
        var fixedScale = Draw(s => { }, frames: 70, layer: new SlowFrames());
        // Seventy slow frames give the scale time to drop. Each run gets its own SlowFrames
        // because the layer's frame count is not reset.
        var dynamic = Draw(s => s.DynamicResolution = true, frames: 70, layer: new SlowFrames());
        Assert.Equal(1f, fixedScale.Scale);
        Assert.InRange(dynamic.Scale, 0.79f, 0.91f);
        var fullRed = fixedScale.Shot.Count(660, 250, 860, 470, IsRed);
        // The picture must be stretched back over the window: at a scale of 0.85 an unstretched
        // crate would cover only about 72 percent of its pixels.
        Assert.InRange(dynamic.Shot.Count(660, 250, 860, 470, IsRed), fullRed * 0.85, fullRed * 1.15);
        Assert.Equal(0, dynamic.Shot.Count(0, 0, 1280, 720, c => c.R == 0 && c.G == 0 && c.B == 0));
        // A scene loaded since starts again from full resolution.
        var reloaded = Draw(s => s.DynamicResolution = true, frames: 70, layer: new SlowFrames(reloadAt: 65));
        // The reload comes at frame 65 of 70, and the few slow frames after it must not have
        // lowered the scale yet.
        Assert.Equal(1f, reloaded.Scale);
    }

    /// <summary>Every frame takes 30 ms; the scene is loaded again at frame <paramref name="reloadAt"/>, if given.</summary>
    private sealed class SlowFrames(int reloadAt = -1) : IHostLayer
    {
        private int frame;

        public void Init(Engine engine)
        {
        }

        public void BeginFrame(Engine engine)
        {
            Thread.Sleep(30);
            // The count is raised before the comparison, so the first frame is 1 and the default
            // of -1 never matches.
            if (++frame == reloadAt)
                engine.Scenes.LoadScene(0);
        }

        public void DrawOverlay(Engine engine)
        {
        }

        public void Shutdown(Engine engine)
        {
        }
    }

    /// <summary>
    /// Returns the last frame and its render scale. Runs must follow one another, as the picture's
    /// path is the same for all of them in a process.
    /// </summary>
    private static (Screenshot Shot, float Scale) Draw(Action<RenderSettings> look, bool ground = true, float pitch = 55f, int frames = 3, IHostLayer? layer = null)
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var path = Path.Combine(Path.GetTempPath(), $"ravager-look-{Environment.ProcessId}.png");
        using var engine = new Engine(new EngineOptions { Seed = 5 });
        engine.Scenes.Register(new SceneDefinition(0, "Look", _ => Build(engine, ground, pitch)));
        engine.Scenes.LoadScene(0);
        var settings = engine.Rendering.Settings;
        settings.OutlineColor = Outline;
        // Applied after the outline colour, so a test can replace that as well.
        look(settings);
        var scale = 0f;
        // Overwritten after each frame, so the value left at the end belongs to the last one, the
        // frame the picture is compared with.
        var host = new RaylibHost(engine, TestHostOptions.For(frames, path, layer is null ? [] : [layer])) { AfterFrame = h => scale = h.Renderer!.Stats.RenderScale };
        host.Run();
        var shot = Screenshot.Load(path);
        // The picture is used after this, so Load must have read it fully by now.
        File.Delete(path);
        return (shot, scale);
    }

    private static void Build(Engine engine, bool ground, float pitch)
    {
        var sun = engine.CreateEntity("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<DirectionalLight>();
        // A unit box standing on y = 0, not centred on it: an entity's position is the middle of
        // its underside, and its scale is its size in world units.
        var box = new MeshBuilder().AddBox(new Vector3(0, 0.5f, 0), Vector3.One).Build("Box");
        if (ground)
            Solid(engine, "Ground", box, new Vector3(0, -1, 0), new Vector3(60, 1, 60), Colors.Rgb(150, 150, 150));
        Solid(engine, "Crate", box, new Vector3(2.5f, 0, 0), new Vector3(2, 2, 2), Colors.Rgb(200, 30, 30));
        Solid(engine, "Pad", box, new Vector3(0, 0, -3.5f), new Vector3(3, 0.04f, 1.5f), Colors.Rgb(40, 60, 220));
        var figure = engine.CreateEntity("Figure");
        figure.Transform.Position = new Vector3(-2f, 0, 0.5f);
        figure.AddComponent<BakedAnimationPlayer>(p =>
        {
            p.Animation = ZombieFigure.BuildAnimation();
            p.DefaultClip = ZombieFigure.IdleClip;
        });
        figure.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = ZombieFigure.BuildMesh();
            r.SharedMaterials = [new Material("Skin", Colors.Rgb(120, 190, 110))];
        });
        // An empty target 0.8 above the ground. It never moves, which keeps the view the same from
        // run to run.
        var focus = engine.CreateEntity("Focus");
        focus.Transform.Position = new Vector3(0, 0.8f, 0);
        var camera = engine.CreateEntity("Camera");
        camera.Transform.EulerAngles = new Vector3(pitch, 0, 0);
        camera.AddComponent<VirtualCamera>(c =>
        {
            c.Follow = focus.Transform;
            c.CameraDistance = 14f;
            c.FieldOfView = 40f;
        });
    }

    /// <summary>
    /// The size goes into the scale, so it is true only for a mesh one unit wide each way, such as
    /// the shared box.
    /// </summary>
    private static void Solid(Engine engine, string name, Mesh mesh, Vector3 at, Vector3 size, Vector4 color)
    {
        var e = engine.CreateEntity(name);
        e.Transform.Position = at;
        e.Transform.LocalScale = size;
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterials = [new Material(name, color)];
        });
    }
}
