using System.Globalization;
using Ravager.App;
using Ravager.Content;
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

if (options.Demo)
{
    DemoContent.Install(engine);
}
else
{
    GameContent.Install(engine, new GameSetup(dataDir, store.Notice)
    {
        RemoteConfigPath = options.RemoteConfigPath is null ? null : Path.GetFullPath(options.RemoteConfigPath),
        AdsEnabled = !options.NoAds,
        World = options.World,
    });
}

var frames = options.Frames ?? (options.Headless ? 600 : int.MaxValue);
if (options.Headless)
{
    var host = new HeadlessHost(engine);
    host.Run(frames);
    log.Info($"Headless run finished after {host.FramesRun.ToString(CultureInfo.InvariantCulture)} frames");
}
else
{
    RunWindow(engine, options);
}
return 0;

// Kept apart so a headless run never loads the window library.
static void RunWindow(Engine engine, AppOptions options)
{
    DemoDriveInput.Source = new DemoKeyboardDrive();
    var host = new RaylibHost(engine, new HostOptions
    {
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
        Vsync = !options.NoVsync,
        TargetFps = options.NoVsync ? 0 : 60,
        Layers = [new RaylibInputLayer(), new RaylibAudioLayer(), new RaylibUiLayer()],
    });
    host.Run();
}
