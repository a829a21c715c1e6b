/*
 * Starts the game from the command line, plays one run and turns its outcome into an exit code.
 * The top-level statements parse the options, load any recording to replay, then settle, prepare
 * and lock the data folder before Run is called. Run opens the log and the store, builds the
 * engine around them, installs the demo or the game, and hands the frames to RunHeadless or
 * RunWindow. Afterwards it quits the engine, prints the summary, saves any recording and, in a
 * replay, compares summaries. Refused input or an unusable folder or store gives 2, a window
 * failure or a differing replay on the same system gives 1.
 */
using System.Diagnostics;
using System.Globalization;
using Ravager.App;
using Ravager.Content;
using Ravager.Demo;
using Ravager.Game.Autoplay;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Raylib;
using Ravager.Platform.Raylib.Audio;
using Ravager.Platform.Raylib.Console;
using Ravager.Platform.Raylib.Input;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Replays;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Tuning;

// The default covers threads started later and the next line covers this one, so numbers and dates
// are formatted and parsed alike whatever the player's locale.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
ParentConsole.Attach();
// Installed before the engine exists, so a quit signal during setup has somewhere to land; Run
// attaches it to the engine once that is built.
using var signals = QuitSignals.Install();

var options = AppOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"ravager: {error}");
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine($"Ravager {GameVersion.Current}");
    return 0;
}
// Before anything else, so a machine without a desktop, or one whose display has too old an
// OpenGL, gets one line, not a crash in the window library.
if (!options.Headless && WindowProblem() is { } windowProblem)
{
    Console.Error.WriteLine($"ravager: {windowProblem}");
    return 1;
}

Recording? replay = null;
if (options.ReplayPath is { } replayPath)
{
    try
    {
        replay = RecordingFile.Load(replayPath, GameVersion.Current);
        // From here on the options are the ones derived from the recording and the command line
        // together, so everything below reads the replay's settings without asking again.
        options = ReplayStart.Options(replay, options);
    }
    catch (RecordingRefusedException ex)
    {
        Console.Error.WriteLine($"ravager: cannot replay: {ex.Message}");
        return 2;
    }
}

// A replay keeps away from the player's data folder: it plays in a scratch folder of its own.
var dataDir = replay is null
    ? DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable, DataFolder.Current)
    : Directory.CreateTempSubdirectory("ravager-replay-").FullName;
// Windows and macOS kept the data under ~/.local/share before they followed their own conventions.
var moved = replay is null && options.DataDir is null && DataFolder.Current != DataFolder.Desktop.Linux
    ? DataFolder.MoveOldSave(DataFolder.OldPlace(Environment.GetEnvironmentVariable), dataDir)
    : null;
// Must come before the lock: TryTake opens a file in this folder and reads any IOException as
// another game holding it, so a missing folder would be reported as in use.
if (DataFolder.Prepare(dataDir) is { } folderProblem)
{
    Console.Error.WriteLine($"ravager: cannot use data folder '{dataDir}': {folderProblem}");
    return 2;
}
var folderLock = DataFolderLock.TryTake(dataDir);
if (folderLock is null)
{
    Console.Error.WriteLine($"ravager: the data folder '{dataDir}' is in use by another running game; close it first, or give this one another folder with --data-dir");
    return 2;
}
// Problem returns text that follows "it", giving for example "cannot record to 'x': it is a
// folder". The check needs the final data folder, because it refuses the game's own files there.
foreach (var (what, path) in new[] { ("record to", options.RecordPath), ("save the screenshot as", options.ScreenshotPath) })
{
    if (path is not null && OutputPaths.Problem(path, dataDir) is { } pathProblem)
    {
        Console.Error.WriteLine($"ravager: cannot {what} '{path}': it {pathProblem}");
        return 2;
    }
}

try
{
    return Run(options, replay, dataDir, moved, signals);
}
finally
{
    // The lock file lives inside the folder, so it is closed before the delete; Windows does not
    // remove a folder holding a file opened without delete sharing. Only a replay's scratch folder
    // is deleted, never the player's.
    folderLock.Dispose();
    if (replay is not null)
        Directory.Delete(dataDir, recursive: true);
}

static int Run(AppOptions options, Recording? replay, string dataDir, string? movedNote, QuitSignals signals)
{
    using var logFile = replay is null ? LogFile.Open(dataDir) : null;
    var log = new Log();
    log.AddSink(Console.Error);
    if (logFile is not null)
        log.AddSink(logFile);
    var seed = options.Seed ?? RunSeed.Fresh();
    log.Info($"Ravager {GameVersion.Current} starting; data folder '{dataDir}', seed {seed.ToString(CultureInfo.InvariantCulture)}{(options.SeedGiven ? "" : " (fresh)")}");
    if (movedNote is not null)
        log.Info(movedNote);
    if (replay is not null)
        log.Info($"Replaying '{options.ReplayPath}', {replay.FrameCount.ToString(CultureInfo.InvariantCulture)} frames from its recorded save, recorded on {replay.System}");

    // Every window run is recorded, so a player can hand in the last one with a bug report.
    var machine = new SystemClock();
    // A window run records even without a record path, a headless run only with one, and a replay
    // never does.
    var recording = replay is null && (!options.Headless || options.RecordPath is not null);
    // A replay starts its clock at the recorded moment and a recorded run at the present one.
    // Other runs get null here and use the machine's clock directly.
    var runClock = replay is not null ? new RunClock(replay.StartLocal, replay.StartUtc)
        : recording ? new RunClock(machine.Now, machine.UtcNow)
        : null;
    CachedStore store;
    try
    {
        // A replay's save is built in memory from the recording, so progress.db is opened only for
        // a real run.
        store = replay is null ? SqliteStore.Open(Path.Combine(dataDir, "progress.db"), log, machine) : StartingSave(replay);
    }
    catch (StoreUnavailableException ex)
    {
        Console.Error.WriteLine($"ravager: cannot use data folder '{dataDir}': {ex.Message}");
        return 2;
    }
    // Taken before the engine or the game gets the store, so the recording begins from the save
    // this run began from.
    var startingSave = recording ? store.Entries() : [];

    var engine = new Engine(new EngineOptions
    {
        Seed = seed,
        Log = log,
        Clock = runClock ?? (IClock)machine,
        Store = store,
        RethrowComponentExceptions = false,
    });
    // The engine needs its clock when it is built and the clock needs the engine's time, so the
    // second half of the link is made here, before any content is installed.
    if (runClock is not null)
        runClock.Time = engine.Time;
    if (options.Fullscreen)
        engine.Saved.Fullscreen = true;

    signals.Attach(engine);

    RunStats? stats = null;
    string? remoteConfig = null;
    var notice = (store as SqliteStore)?.Notice;
    if (options.Demo)
    {
        DemoContent.Install(engine);
    }
    else
    {
        // The recorded config is put in the scratch folder before the game is installed, so it is
        // there when setup looks for it.
        if (replay?.RemoteConfig is { } recordedConfig)
            File.WriteAllText(Path.Combine(dataDir, Ravager.Game.Services.Remote.RemoteConfig.FileName), recordedConfig);
        var setup = new GameSetup(dataDir, replay is null ? notice : replay.StartupNotice)
        {
            RemoteConfigPath = options.RemoteConfigPath is null ? null : Path.GetFullPath(options.RemoteConfigPath),
            AdsEnabled = !options.NoAds,
            World = options.World,
            SkipTutorial = options.Autoplay,
            Console = options.Console,
            SystemLanguage = SystemLanguage.Detect(),
            Language = options.Language,
        };
        // Read before Install, so the recording holds the config as it stood at the start; null
        // means there was none or it could not be read.
        if (recording)
            remoteConfig = ReadIfThere(setup.ResolvedRemoteConfigPath);
        var game = GameContent.Install(engine, setup);
        var board = engine.GetSystem<TuningBoard>()!;
        foreach (var set in options.ConsoleSets)
        {
            // A setting the board refuses ends the run here, before any frame and before the
            // recorder exists, so no recording is written.
            if (!board.TryQueue(set, out var setError))
            {
                Console.Error.WriteLine($"ravager: --console-set: {setError}");
                return 2;
            }
        }
        // Only the game sets this. A demo leaves it null, and so prints no summary and computes no
        // hash.
        stats = engine.AddSystem(new RunStats(engine, game.DataBank.cashInBank, game.DataBank.currentLevel));
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        engine.AddSystem(new LoadTimes(log, game.DataBank.gameCurrentlyLoading, game.DataBank.changeWorldEvent, sinceStart));
    }
    engine.Rendering.Settings.RenderScale = options.RenderScale;

    var bot = options.Autoplay ? new AutoplayBot(engine) : null;
    // The clock cannot be null here: recording being true is what made one above. The same holds
    // for a replay below.
    var recorder = recording
        ? new RunRecorder(engine, runClock!, machine, new RunStart(GameVersion.Current, options.StartOptions(), remoteConfig, notice, startingSave))
        : null;
    var replayInput = replay is null ? null : new ReplayInput(replay, engine, runClock!, bot);

    string? summary = null;
    try
    {
        int framesRun;
        try
        {
            // A signal that came while the game was being set up closes it before any frame, and before a window opens.
            framesRun = engine.QuitRequested ? 0
                : options.Headless ? RunHeadless(engine, options, bot, recorder, replayInput)
                : RunWindow(engine, options, bot, recorder, replayInput, dataDir);
        }
        catch (WindowUnavailableException ex)
        {
            Console.Error.WriteLine($"ravager: {ex.Message}");
            engine.Dispose();
            return 1;
        }
        if (engine.QuitRequested)
            log.Info("Closing on request");
        // The quit notice and its store write come before the fingerprint, in window and headless runs alike;
        // the teardown before the summary, so it counts bills credited as the vehicle goes.
        engine.Quit();
        // The hash reads the engine's state, so it is computed before Dispose; the summary that
        // carries it is made after.
        var hash = stats is null ? null : StateHash.Compute(engine, SaveKeys.ClockReadings);
        engine.Dispose();
        if (stats is not null)
        {
            summary = $"{stats.Summary(framesRun)} hash={hash}";
            Console.WriteLine(summary);
        }
    }
    finally
    {
        // Runs on the window failure's early return and on an exception too; the summary is then
        // still null unless it had already been made.
        if (recorder is not null)
            RunRecordings.Save(recorder.Finish(summary), options.RecordPath, options.Headless ? null : dataDir, log);
    }

    // A recording without a summary has nothing to compare. Otherwise the whole line must match,
    // frame count and hash included.
    if (replay?.Summary is { } recorded)
    {
        if (recorded != summary)
        {
            if (replay.System != Recording.CurrentSystem)
            {
                // Not a failed replay: another system's floating point and libraries may take the run elsewhere.
                Console.Error.WriteLine($"ravager: this recording was made on {replay.System} and replayed on {Recording.CurrentSystem}, where a run may differ; the recording ended with\n{recorded}");
                return 0;
            }
            Console.Error.WriteLine($"ravager: the replay ended differently from the recording, which ended with\n{recorded}");
            return 1;
        }
        log.Info("The replay ended as the recording did");
    }
    return 0;

}

static int RunHeadless(Engine engine, AppOptions options, AutoplayBot? bot, RunRecorder? recorder, ReplayInput? replayInput)
{
    int framesRun;
    if (replayInput is not null)
    {
        replayInput.Attach();
        framesRun = 0;
        // The quit test comes first, so a requested quit takes no further frame from the
        // recording.
        while (!engine.QuitRequested && replayInput.TryNextFrame(out var frameTime))
        {
            engine.Step(frameTime);
            framesRun++;
        }
    }
    else
    {
        engine.Input.Source = bot;
        // Attached after the source is set, so the recorder comes after whatever feeds the game,
        // as in the window.
        recorder?.Attach();
        var host = new HeadlessHost(engine);
        // Without a frame count a headless run asks for 600 frames.
        host.Run(options.Frames ?? 600);
        framesRun = host.FramesRun;
    }
    engine.Log.Info($"Headless run finished after {framesRun.ToString(CultureInfo.InvariantCulture)} frames");
    return framesRun;
}

// Kept apart so a headless run never loads the window library.
static string? WindowProblem() => RaylibHost.WindowProblem();

static int RunWindow(Engine engine, AppOptions options, AutoplayBot? bot, RunRecorder? recorder, ReplayInput? replayInput, string dataDir)
{
    HostOptions hostOptions;
    if (replayInput is not null)
    {
        replayInput.Attach();
        // The host's measured frame time is ignored: each call takes the next recorded one, and 0
        // once they run out. No window input layer is added, since the recording supplies the
        // input.
        hostOptions = new HostOptions
        {
            Frames = replayInput.Recording.FrameCount,
            FrameTime = _ => replayInput.TryNextFrame(out var frameTime) ? frameTime : 0f,
            Layers = options.Silent ? [new RaylibUiLayer()] : [new RaylibUiLayer(), new RaylibAudioLayer()],
        };
    }
    else
    {
        // Input first, so the frame's pointer, keys and stick are read before the game steps; the
        // recorder after whichever of the window and the bot feeds the game.
        var input = new RaylibInputLayer();
        List<IHostLayer> layers = [input];
        if (bot is not null)
            layers.Add(new InputSourceLayer(bot));
        if (recorder is not null)
            layers.Add(new RecorderLayer(recorder));
        layers.Add(new RaylibUiLayer());
        if (!options.Silent)
            layers.Add(new RaylibAudioLayer());
        Func<float, float>? frameTime = recorder is null ? null : RunRecorder.SnapFrameTime;
        // The console comes after the interface, so its footage holds the interface but not the console.
        if (options.Console && engine.GetSystem<TuningBoard>() is { } board)
        {
            var footage = new FootageRecorder(Path.Combine(dataDir, "footage"), engine.Log);
            var console = new ConsoleLayer(board, footage);
            input.Focus = console.Focus;
            layers.Add(console);
            // Copied to its own variable because the lambda captures variables, not values:
            // calling frameTime inside it would call itself without end. With a recorder, the time
            // is snapped first and then passed to the footage.
            var inner = frameTime;
            frameTime = dt => footage.FrameTime(inner is null ? dt : inner(dt));
        }
        hostOptions = new HostOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FrameTime = frameTime,
            Layers = layers,
        };
    }
    var host = new RaylibHost(engine, hostOptions with
    {
        IconPng = WindowIcon.Read(),
        Vsync = !options.NoVsync,
        TargetFps = options.NoVsync ? 0 : 60,
    });
    host.Run();
    return host.FramesRun;
}

static MemoryStore StartingSave(Recording replay)
{
    var store = new MemoryStore();
    foreach (var entry in replay.StartingSave)
        entry.WriteTo(store);
    // Saved once after the entries are written, so the replay does not start with them pending.
    store.Save();
    return store;
}

// A missing or unreadable file gives null instead of stopping the start, since the text is wanted
// only for the recording.
static string? ReadIfThere(string path)
{
    try
    {
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        return null;
    }
}
