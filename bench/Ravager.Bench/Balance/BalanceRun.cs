using Ravager.Content;
using Ravager.Game.Autoplay;
using Ravager.Game.Persistence;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Bench.Balance;

/// <summary>
/// One seeded bot run from a fresh save, on an engine of its own: the game as the app's
/// "--headless --autoplay --seed S" plays it (adverts on, the 60 Hz step), until the last world's
/// boss dies or the horizon runs out. Its clock starts at a fixed date, so the daily bounties drawn
/// from the calendar are the same whenever the report is made.
/// </summary>
/// <param name="stopWhen">Asked after every frame with the worlds so far and the frames played; true ends the run there.</param>
public sealed class BalanceRun(int seed, int maxFrames, string? logPath, Func<IReadOnlyList<WorldRecord>, int, bool>? stopWhen = null)
{
    public const float FrameTime = 1f / 60f;
    public const double FramesPerMinute = 3600.0;

    /// <summary>The date every run's clock starts at.</summary>
    public static readonly DateTime ClockStart = new(2026, 1, 5, 10, 0, 0, DateTimeKind.Utc);

    private volatile int framesRun;
    private volatile int world = -1;

    public int Seed { get; } = seed;

    /// <summary>Frames played so far; read from another thread for the progress line.</summary>
    public int FramesRun => framesRun;

    /// <summary>The world being played (0-based), -1 while loading the first.</summary>
    public int World => world;

    public bool Done { get; private set; }

    public RunResult Play()
    {
        var dir = Directory.CreateTempSubdirectory("ravager-balance-").FullName;
        using var logFile = logPath is null ? null : new StreamWriter(logPath);
        try
        {
            var log = new Log();
            if (logFile is not null)
                log.AddSink(logFile);
            var clock = new RunClock(ClockStart.ToLocalTime(), ClockStart);
            var engine = new Engine(new EngineOptions { Seed = (ulong)Seed, Log = log, Clock = clock, Store = new MemoryStore(), RethrowComponentExceptions = false });
            clock.Time = engine.Time;
            var fails = new FailTap();
            var game = GameContent.Install(engine, new GameSetup(dir, null) { SkipTutorial = true, Analytics = fails });
            var stats = engine.AddSystem(new RunStats(engine, game.DataBank.cashInBank, game.DataBank.currentLevel));
            var probe = engine.AddSystem(new WorldProbe(engine, stats, game.DataBank.cashInBank, fails));
            engine.Input.Source = new AutoplayBot(engine);
            var frames = 0;
            while (frames < maxFrames && !probe.LastWorldBeaten && !engine.QuitRequested)
            {
                engine.Step(FrameTime);
                frames++;
                framesRun = frames;
                world = probe.CurrentWorld;
                if (stopWhen is not null && stopWhen(probe.Worlds, frames))
                    break;
            }
            engine.Quit();
            var hash = StateHash.Compute(engine, SaveKeys.ClockReadings);
            engine.Dispose();
            var summary = $"{stats.Summary(frames)} hash={hash}";
            probe.Finish();
            return new RunResult(Seed, frames, probe.LastWorldBeaten, summary, probe.Worlds, probe.BankSamples, engine.ComponentExceptionCount);
        }
        finally
        {
            Done = true;
            Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>What a run left: its summary line (as the app prints it), its worlds, and the bank every ten seconds.</summary>
public sealed record RunResult(
    int Seed, int Frames, bool AllWorldsBeaten, string Summary, IReadOnlyList<WorldRecord> Worlds,
    IReadOnlyList<(int Frame, int Bank)> BankSamples, int ComponentExceptions);
