/*
 * Does all its work in the constructor and keeps the results in properties, so tests can read them
 * after the engine is disposed. The demo scene is registered and loaded, RaylibHost runs it, and
 * the AfterFrame callback overwrites the figures each frame until only the last frame's remain.
 * Without a display the constructor returns at once, leaving the references null and the counts
 * zero, so a test must check for a display before reading them.
 */
using Ravager.Demo;
using Ravager.Platform.Raylib;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>
/// Runs the demo town in a real window once for the whole class: 60 frames, a screenshot of the
/// last, the renderer's figures and whether the quit notice reached the scene.
/// </summary>
public sealed class DemoWindowRun : IDisposable
{
    public const string NoDisplay = "No display to open a window on (DISPLAY is not set); run the window tests under xvfb-run.";

    public DemoWindowRun()
    {
        if (!RaylibHost.DisplayAvailable())
            return;
        // The process id keeps test processes running side by side from writing to the same file.
        ScreenshotPath = Path.Combine(Path.GetTempPath(), $"ravager-demo-{Environment.ProcessId}.png");
        using var engine = new Engine(new EngineOptions { Seed = 3 });
        engine.Scenes.Register(new SceneDefinition(0, "Demo", _ =>
        {
            // Set while the scene is built, which has to happen before the first AfterFrame reads
            // World.
            World = DemoScene.Build(engine);
            engine.CreateEntity("Quit Probe").AddComponent<QuitProbe>();
        }));
        engine.Scenes.LoadScene(0);
        var host = new RaylibHost(engine, TestHostOptions.For(60, ScreenshotPath))
        {
            AfterFrame = h =>
            {
                DrawCalls = h.Renderer!.Stats.DrawCalls;
                Instances = h.Renderer.Stats.InstancesDrawn;
                Culled = h.Renderer.Stats.RenderersCulled;
                FiguresInView = World!.Figures.Count(f => f.GetComponent<SkinnedMeshRenderer>()!.IsVisibleToAnyCamera);
                FiguresOutOfView = World.Figures.Count - FiguresInView;
            },
        };
        host.Run();
        FramesRun = host.FramesRun;
        // Read only after Run has returned, since the quit notice comes at the end of the run.
        QuitSeen = QuitProbe.Seen;
        // Loaded here so that tests use the picture in memory and Dispose can delete the file.
        Image = Screenshot.Load(ScreenshotPath);
    }

    public DemoWorld? World { get; private set; }

    public string? ScreenshotPath { get; }

    public Screenshot? Image { get; }

    public int FramesRun { get; }

    public int DrawCalls { get; private set; }

    public int Instances { get; private set; }

    public int Culled { get; private set; }

    public bool QuitSeen { get; }

    /// <summary>Figures the last frame drew and culled, read before the engine goes.</summary>
    public int FiguresInView { get; private set; }

    public int FiguresOutOfView { get; private set; }

    public void Dispose()
    {
        // The path is null when there was no display, and the file may be missing if the run
        // failed early.
        if (ScreenshotPath is not null && File.Exists(ScreenshotPath))
            File.Delete(ScreenshotPath);
    }

    private sealed class QuitProbe : Component
    {
        /// <summary>
        /// Static, so the constructor can read it without holding the component. It is not reset,
        /// so once true it stays true for the rest of the process.
        /// </summary>
        public static bool Seen { get; private set; }

        protected override void OnApplicationQuit() => Seen = true;
    }
}
