/*
 * Runs RaylibHost on an empty scene while a write to disk fails, once for the screenshot and once
 * for the saved progress. Blank makes the engine and its log, and each test disposes the engine it
 * gets. The first test reads the log after the run; the second feeds the engine a FullDiskStore,
 * then looks for the notice both in engine.Saving and in the pixels of the saved frame.
 */
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>The window host when the disk lets it down: the run goes on and says so.</summary>
public sealed class HostEndingTests : IDisposable
{
    /// <summary>
    /// The process id keeps test processes running side by side from writing the same picture.
    /// </summary>
    private readonly string shot = Path.Combine(Path.GetTempPath(), $"ravager-notice-{Environment.ProcessId}.png");

    /// <summary>
    /// Runs after each test, including the one that never writes this picture; File.Delete does not
    /// throw when the file is missing.
    /// </summary>
    public void Dispose() => File.Delete(shot);

    /// <summary>A store whose every write fails as on a full disk.</summary>
    private sealed class FullDiskStore : IKeyValueStore
    {
        private readonly MemoryStore values = new();

        public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

        public void SetInt(string key, int value) => values.SetInt(key, value);

        public void SetFloat(string key, float value) => values.SetFloat(key, value);

        public void SetString(string key, string value) => values.SetString(key, value);

        public bool HasKey(string key) => values.HasKey(key);

        public void DeleteKey(string key) => values.DeleteKey(key);

        public void DeleteAll() => values.DeleteAll();

        /// <summary>
        /// Fails only while writes are pending, so a save with nothing to write still succeeds.
        /// Values stay readable from memory after a failed save.
        /// </summary>
        public void Save()
        {
            if (values.PendingWrites > 0)
                throw new IOException("No space left on device");
        }

        public void Dispose()
        {
        }
    }

    private static (Engine Engine, Log Log) Blank(IKeyValueStore? store = null)
    {
        var log = new Log();
        var engine = new Engine(new EngineOptions { Log = log, Store = store });
        // The scene builder adds nothing, so red pixels in the frame cannot come from scene
        // content.
        engine.Scenes.Register(new SceneDefinition(0, "Blank", _ => { }));
        engine.Scenes.LoadScene(0);
        return (engine, log);
    }

    [SkippableFact]
    public void A_screenshot_path_that_cannot_be_written_logs_an_error_and_the_run_still_ends()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var (engine, log) = Blank();
        using (engine)
        {
            var host = new RaylibHost(engine, TestHostOptions.For(3, "/proc/ravager-nowhere/shot.png"));

            host.Run();

            Assert.Equal(3, host.FramesRun);
            Assert.True(log.Contains(LogLevel.Error, "Could not save the screenshot to '/proc/ravager-nowhere/shot.png'"));
        }
    }

    [SkippableFact]
    public void While_progress_is_not_being_saved_a_red_line_under_the_top_of_the_screen_says_so()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var store = new FullDiskStore();
        var (engine, _) = Blank(store);
        using (engine)
        {
            // Leaves a write pending before the run; without one Save would return quietly and
            // this store would give no cause for a notice.
            store.SetInt("CashInBank", 10);
            new RaylibHost(engine, TestHostOptions.For(5, shot)).Run();

            Assert.Equal("progress is not being saved: the disk is full", engine.Saving.Notice);
        }
        var image = Screenshot.Load(shot);
        bool Red(Raylib_cs.Color c) => c.R > 90 && c.G < 40 && c.B < 40;
        // The strip sits a fifth of the way down, below the HUD's top row.
        var top = (int)(image.Height * 0.21f);
        var strip = image.Count(image.Width / 2 - 200, top, image.Width / 2 + 200, top + 44, Red);
        // Counts the rows above and below the strip with a margin of 2 and 4 pixels for its edges.
        // The areas left and right of it in the same rows are not counted.
        var rest = image.Count(0, 0, image.Width, top - 2, Red) + image.Count(0, top + 48, image.Width, image.Height, Red);
        // The box is 400 by 44, or 17,600 pixels, so the strip passes with under a quarter of it
        // red.
        Assert.True(strip > 4000, $"{strip} red pixels in the notice strip");
        Assert.Equal(0, rest);
        var text = image.Count(image.Width / 2 - 200, top, image.Width / 2 + 200, top + 44, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(text > 200, $"{text} white text pixels in the strip");
    }
}
