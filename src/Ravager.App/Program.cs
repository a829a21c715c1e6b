using System.Diagnostics;
using System.Globalization;
using Ravager.App;
using Ravager.Content;
using Ravager.Game.Autoplay;
using Ravager.Game.Level;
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

var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
try
{
    Directory.CreateDirectory(dataDir);
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"ravager: cannot use data folder '{dataDir}': {ex.Message}");
    return 2;
}

using var logFile = LogFile.Open(dataDir);
var log = new Log();
log.AddSink(Console.Error);
if (logFile is not null)
    log.AddSink(logFile);

var clock = new SystemClock();
var store = SqliteStore.Open(Path.Combine(dataDir, "progress.db"), log, clock);
using var engine = new Engine(new EngineOptions
{
    Seed = options.Seed,
    Log = log,
    Clock = clock,
    Store = store,
    RethrowComponentExceptions = false,
});
log.Info($"Ravager starting; data folder '{dataDir}', seed {options.Seed.ToString(CultureInfo.InvariantCulture)}");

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
    var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    engine.AddSystem(new LoadTimes(log, game.DataBank.gameCurrentlyLoading, game.DataBank.changeWorldEvent, sinceStart));
}

engine.Rendering.Settings.RenderScale = options.RenderScale;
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
    framesRun = RunWindow(engine, options, bot);
}
if (stats is not null)
    Console.WriteLine(stats.Summary(framesRun));
return 0;

// Kept apart so a headless run never loads the window library.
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
            : [new RaylibInputLayer(), new InputSourceLayer(bot), new RaylibUiLayer(), new RaylibAudioLayer()],
    });
    host.Run();
    return host.FramesRun;
}
