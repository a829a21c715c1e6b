/*
 * Runs the game in a window with the console layer on top, checking that the panel shows and that
 * footage is saved frame by frame. Start builds a game with a fixed seed and clock and advances it
 * without a window; Options then puts the UI layer and the console into the host that draws it.
 * Each test works in its own temporary directory and deletes it in a finally block, so all images
 * must be loaded or listed before that.
 */
using Ravager.Content;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Raylib.Console;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Tuning;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class ConsoleWindowTests
{
    private static Engine Start(string data)
    {
        var store = new MemoryStore();
        // Stored before the engine and game are built, so the answer is already there at start-up.
        store.SetString("AmbrelConsent", "Declined");
        var engine = new Engine(new EngineOptions { Seed = 1, Store = store, Clock = new ManualClock(new DateTime(2026, 5, 4, 10, 0, 0)) });
        GameContent.Install(engine, new GameSetup(data, null) { AdsEnabled = false, Console = true });
        // Three seconds of game time pass without a window, so the few frames drawn later show a
        // scene already under way.
        new HeadlessHost(engine).RunSeconds(3f);
        return engine;
    }

    /// <summary>
    /// The UI layer goes first in the list and the extra layers follow it.
    /// </summary>
    private static HostOptions Options(int frames, string shot, params IHostLayer[] extra) =>
        TestHostOptions.For(frames, shot, [new RaylibUiLayer(), .. extra]);

    [SkippableFact]
    public void The_console_opens_over_the_game_and_the_frame_differs_from_the_plain_one()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var dir = Directory.CreateTempSubdirectory("ravager-console-").FullName;
        try
        {
            using var engine = Start(dir);
            var board = engine.GetSystem<TuningBoard>()!;
            var consolePath = Path.Combine(dir, "console.png");
            var plainPath = Path.Combine(dir, "plain.png");
            // One window: the console's frame is kept at the second frame, then it is closed and the
            // last frame is the plain game.
            var host = new RaylibHost(engine, Options(4, plainPath, new ConsoleLayer(board, new FootageRecorder(Path.Combine(dir, "footage"), new Log()))))
            {
                AfterFrame = h =>
                {
                    if (h.FramesRun != 2)
                        return;
                    // Raylib queues its draw calls; without this flush, shapes still in the batch
                    // would be missing from the image read back.
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib_cs.Raylib.LoadImageFromScreen();
                    Raylib_cs.Raylib.ExportImage(image, consolePath);
                    // The image is native memory that the garbage collector does not free.
                    Raylib_cs.Raylib.UnloadImage(image);
                    // Closing after the second of four frames leaves two more to run, so the last
                    // one, saved to plainPath, has no panel.
                    board.Open = false;
                },
            };
            host.Run();
            var plain = Screenshot.Load(plainPath);
            var console = Screenshot.Load(consolePath);
            // The console's dark panel covers the top-left corner.
            var changed = 0;
            // Every fourth pixel is sampled: 90 rows by 95 columns make the 8550 in the message,
            // and a little under half must change.
            for (var y = 40; y < 400; y += 4)
            {
                for (var x = 20; x < 400; x += 4)
                {
                    var a = plain[x, y];
                    var b = console[x, y];
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 40)
                        changed++;
                }
            }
            Assert.True(changed > 4000, $"only {changed} of 8550 sampled pixels changed under the console");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void Footage_saves_one_numbered_png_a_frame_while_the_game_steps_a_sixtieth_of_a_second()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var dir = Directory.CreateTempSubdirectory("ravager-footage-").FullName;
        try
        {
            using var engine = Start(dir);
            var footage = new FootageRecorder(Path.Combine(dir, "footage"), new Log());
            // Recording starts before FrameTime is read for the host options below.
            footage.Start();
            var before = engine.Time.Time;
            var layer = new ConsoleLayer(engine.GetSystem<TuningBoard>()!, footage);
            new RaylibHost(engine, Options(6, Path.Combine(dir, "last.png"), layer) with { FrameTime = footage.FrameTime }).Run();
            // GetFiles promises no order, so the names are sorted before they are compared with
            // the expected sequence.
            var frames = Directory.GetFiles(Path.Combine(dir, "footage", "take-001")).Select(f => Path.GetFileName(f)!).Order().ToArray();
            Assert.Equal<string>(["frame-00001.png", "frame-00002.png", "frame-00003.png", "frame-00004.png", "frame-00005.png", "frame-00006.png"], frames);
            // Six frames of a sixtieth make 0.1 s of game time, however long drawing and saving
            // them really took.
            Assert.Equal(6f / 60f, engine.Time.Time - before, 3);
            // The test never stops the recorder itself; the recording must have ended by the time
            // Run returns.
            Assert.False(footage.Recording);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
