using System.Globalization;
using System.Runtime.InteropServices;
using Ravager.App;
using Ravager.Content;
using Ravager.Game.Autoplay;
using Ravager.Content.Demo;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Raylib;
using Ravager.Platform.Raylib.Audio;
using Ravager.Platform.Raylib.Input;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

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
// Before anything else, so a machine without a desktop gets one line, not a crash in the window library.
if (!options.Headless && !HasDisplay())
{
    Console.Error.WriteLine($"ravager: {RaylibHost.NoDisplayMessage}");
    return 1;
}

var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
if (DataFolder.Prepare(dataDir) is { } folderProblem)
{
    Console.Error.WriteLine($"ravager: cannot use data folder '{dataDir}': {folderProblem}");
    return 2;
}

using var logFile = LogFile.Open(dataDir);
var log = new Log();
log.AddSink(Console.Error);
if (logFile is not null)
    log.AddSink(logFile);

var clock = new SystemClock();
SqliteStore store;
try
{
    store = SqliteStore.Open(Path.Combine(dataDir, "progress.db"), log, clock);
}
catch (StoreUnavailableException ex)
{
    Console.Error.WriteLine($"ravager: cannot use data folder '{dataDir}': {ex.Message}");
    return 2;
}
var engine = new Engine(new EngineOptions
{
    Seed = options.Seed,
    Log = log,
    Clock = clock,
    Store = store,
    RethrowComponentExceptions = false,
});
log.Info($"Ravager starting; data folder '{dataDir}', seed {options.Seed.ToString(CultureInfo.InvariantCulture)}");

// SIGTERM, Ctrl+C and a closed terminal close the game as its window's close button does.
using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
using var onHup = PosixSignalRegistration.Create(PosixSignal.SIGHUP, RequestQuit);

RunStats? stats = null;
if (options.Demo)
{
    DemoContent.Install(engine);
}
else
{
    var game = GameContent.Install(engine, new GameSetup(dataDir, store.Notice)
    {
        RemoteConfigPath = options.RemoteConfigPath is null ? null : Path.GetFullPath(options.RemoteConfigPath),
        AdsEnabled = !options.NoAds,
        World = options.World,
    });
    stats = engine.AddSystem(new RunStats(engine, game.DataBank.cashInBank, game.DataBank.currentLevel));
}

var bot = options.Autoplay ? new AutoplayBot(engine) : null;
if (bot is not null)
    engine.Input.Source = bot;

var frames = options.Frames ?? (options.Headless ? 600 : int.MaxValue);
int framesRun;
if (options.Headless)
{
    var host = new HeadlessHost(engine);
    host.Run(frames);
    framesRun = host.FramesRun;
    log.Info($"Headless run finished after {framesRun.ToString(CultureInfo.InvariantCulture)} frames");
}
else
{
    try
    {
        framesRun = RunWindow(engine, options, bot);
    }
    catch (WindowUnavailableException ex)
    {
        Console.Error.WriteLine($"ravager: {ex.Message}");
        engine.Dispose();
        return 1;
    }
}
if (engine.QuitRequested)
    log.Info("Closing on request");
// The quit notice, the last store write and the teardown come first, so the summary counts bills credited as the vehicle goes.
engine.Dispose();
if (stats is not null)
    Console.WriteLine(stats.Summary(framesRun));
return 0;

void RequestQuit(PosixSignalContext context)
{
    // A second signal while the first is still being handled ends the process the usual way.
    context.Cancel = !engine.QuitRequested;
    engine.RequestQuit();
}

// Kept apart so a headless run never loads the window library.
static bool HasDisplay() => RaylibHost.DisplayAvailable();

static int RunWindow(Engine engine, AppOptions options, AutoplayBot? bot)
{
    var host = new RaylibHost(engine, new HostOptions
    {
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
        Vsync = !options.NoVsync,
        TargetFps = options.NoVsync ? 0 : 60,
        // Input first, so the frame's pointer, keys and stick are read before the game steps.
        Layers = bot is null
            ? [new RaylibInputLayer(), new RaylibUiLayer(), new RaylibAudioLayer()]
            : [new RaylibInputLayer(), new AutoplayLayer(bot), new RaylibUiLayer(), new RaylibAudioLayer()],
    });
    host.Run();
    return host.FramesRun;
}
