using System.Text;
using Ravager.Platform.Audio;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Replays;

/// <summary>
/// Records a run at the seams where the outside world reaches the game: the input source (each
/// frame's step time, screen, pointer, keys, stick and wheel as the game reads them), the haptics
/// motor's answers and the run clock's jumps. <see cref="Attach"/> wraps whatever source and motor
/// the host set up; <see cref="Finish"/> gives the recording.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>The machine's clock may wander this far from the run clock before the run clock jumps after it.</summary>
    public static readonly TimeSpan ClockTolerance = TimeSpan.FromSeconds(1);

    private readonly Engine engine;
    private readonly RunClock clock;
    private readonly IClock machine;
    private readonly MemoryStream frames = new(64 * 1024);
    private readonly BinaryWriter writer;
    private readonly FrameCoder coder = new();
    private readonly FrameInput pending = new();
    private readonly RunStart start;
    private bool hasPending;

    /// <param name="machine">The machine's clock, which the run clock follows when they part by more than <see cref="ClockTolerance"/>.</param>
    public RunRecorder(Engine engine, RunClock clock, IClock machine, RunStart start)
    {
        this.engine = engine;
        this.clock = clock;
        this.machine = machine;
        this.start = start;
        writer = new BinaryWriter(frames, Encoding.UTF8, leaveOpen: true);
    }

    public int FrameCount { get; private set; }

    /// <summary>The frame time a window host steps by while recording (measured, on a tenth-of-a-millisecond grid, so recordings stay small).</summary>
    public static float SnapFrameTime(float measured) => FrameCoder.SnapFrameTime(measured);

    /// <summary>Puts the recorder between the game and the engine's current input source and haptics motor.</summary>
    public void Attach()
    {
        engine.Input.Source = new RecordingInputSource(engine.Input.Source, this);
        engine.Haptics.Rumble = new RecordingRumble(engine.Haptics.Rumble, this);
    }

    /// <summary>The recording so far, ending with <paramref name="summary"/>.</summary>
    public Recording Finish(string? summary)
    {
        Flush();
        writer.Flush();
        return new Recording
        {
            GameVersion = start.GameVersion,
            Seed = engine.Random.Seed,
            StartOptions = start.StartOptions,
            RemoteConfig = start.RemoteConfig,
            StartupNotice = start.StartupNotice,
            StartingSave = start.StartingSave,
            StartLocal = clock.StartLocal,
            StartUtc = clock.StartUtc,
            FrameCount = FrameCount,
            Frames = frames.ToArray(),
            Summary = summary,
        };
    }

    /// <summary>Called as the game reads this frame's input, at the very start of the frame.</summary>
    internal void BeginFrame(RawInput input)
    {
        Flush();
        FollowMachineClock();
        pending.FrameTime = engine.Time.UnscaledDeltaTime;
        pending.ReadFrom(input);
        pending.Unfocused = !engine.Window.Focused;
        pending.ScreenWidth = engine.Screen.Width;
        pending.ScreenHeight = engine.Screen.Height;
        pending.DpiScale = engine.Screen.DpiScale;
        pending.LocalClockOffset = clock.LocalOffset;
        pending.UtcClockOffset = clock.UtcOffset;
        hasPending = true;
    }

    internal void RumbleAnswered(bool rumbled)
    {
        if (hasPending)
            pending.RumbleAnswers.Add(rumbled);
    }

    /// <summary>A frame is written once it is over, with the haptics answers given during it.</summary>
    private void Flush()
    {
        if (!hasPending)
            return;
        coder.Write(writer, pending);
        pending.RumbleAnswers.Clear();
        hasPending = false;
        FrameCount++;
    }

    private void FollowMachineClock()
    {
        var local = machine.Now - clock.Now;
        if (local.Duration() > ClockTolerance)
            clock.LocalOffset += local.Ticks;
        var utc = machine.UtcNow - clock.UtcNow;
        if (utc.Duration() > ClockTolerance)
            clock.UtcOffset += utc.Ticks;
    }

    private sealed class RecordingInputSource(IInputSource? inner, RunRecorder recorder) : IInputSource
    {
        public void Read(RawInput input)
        {
            inner?.Read(input);
            recorder.BeginFrame(input);
        }
    }

    private sealed class RecordingRumble(IRumble? inner, RunRecorder recorder) : IRumble
    {
        public bool Rumble(float strength, float seconds)
        {
            var rumbled = inner?.Rumble(strength, seconds) ?? false;
            recorder.RumbleAnswered(rumbled);
            return rumbled;
        }
    }
}
