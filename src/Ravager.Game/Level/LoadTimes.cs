using System.Diagnostics;
using System.Globalization;
using Ravager.Game.DataBank;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>
/// How long the player waits for the game to start and for a world to change, leaving out the
/// loading screen's fixed waits: everything before the first frame, then whatever each frame of the
/// load takes beyond an ordinary frame: a 60 Hz frame at start-up, and for a world change the median
/// of the frames of play just before it when those were slower (so a wait drawn at the pace of play
/// adds nothing). A span ends with the first frame after the loading screen lets go; each is logged.
/// </summary>
public sealed class LoadTimes : EngineSystem
{
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private const int RecentFrames = 31;

    private readonly ILog log;
    private long lastFrame = Stopwatch.GetTimestamp();
    private bool firstFrame = true;
    private bool open = true;
    private bool changingWorld;
    private bool closing;
    private double spanMs;
    private double ordinaryMs = FrameBudgetMs;
    private readonly double[] recent = new double[RecentFrames];
    private readonly double[] sorted = new double[RecentFrames];
    private int recentCount;
    private int nextRecent;

    /// <param name="msBeforeNow">Start-up time already spent when this is made (process start, content).</param>
    public LoadTimes(ILog log, BoolScriptableData gameCurrentlyLoading, ScriptableEvent changeWorldEvent, double msBeforeNow)
    {
        this.log = log;
        spanMs = msBeforeNow;
        gameCurrentlyLoading.OnValueChange += loading => closing |= open && !loading;
        changeWorldEvent.OnInvoked += () =>
        {
            open = changingWorld = true;
            closing = false;
            spanMs = 0;
            ordinaryMs = OrdinaryFrameMs();
        };
    }

    /// <summary>Milliseconds from process start to the first frame the player drives in; null until then.</summary>
    public double? StartupMs { get; private set; }

    /// <summary>The longest world change so far; null before the first.</summary>
    public double? WorldChangeMs { get; private set; }

    protected override void BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds;
        lastFrame = now;
        if (open)
            spanMs += firstFrame ? ms : Math.Max(0, ms - ordinaryMs);
        if (!firstFrame)
        {
            recent[nextRecent] = ms;
            nextRecent = (nextRecent + 1) % RecentFrames;
            recentCount = Math.Min(recentCount + 1, RecentFrames);
        }
        firstFrame = false;
        if (closing)
            Close();
    }

    private double OrdinaryFrameMs()
    {
        var n = recentCount;
        if (n == 0)
            return FrameBudgetMs;
        Array.Copy(recent, sorted, n);
        Array.Sort(sorted, 0, n);
        return Math.Max(FrameBudgetMs, sorted[n / 2]);
    }

    private void Close()
    {
        open = closing = false;
        var ms = spanMs.ToString("F0", CultureInfo.InvariantCulture);
        if (changingWorld)
        {
            WorldChangeMs = Math.Max(WorldChangeMs ?? 0, spanMs);
            log.Info($"World change took {ms} ms beyond the loading screen's waits");
        }
        else
        {
            StartupMs = spanMs;
            log.Info($"Start-up took {ms} ms beyond the loading screen's waits");
        }
        changingWorld = false;
    }
}
