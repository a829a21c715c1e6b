using Ravager.Platform.Audio;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Replays;

/// <summary>
/// Plays a recording's frames back through the engine's input source and haptics motor: the host
/// asks <see cref="TryNextFrame"/> for each frame's step time, and the frame's screen, input, clock
/// jumps and haptics answers reach the game where the live ones did.
/// </summary>
public sealed class ReplayInput : IInputSource, IRumble
{
    private readonly Engine engine;
    private readonly RunClock clock;
    private readonly IInputSource? shadow;
    private readonly BinaryReader reader;
    private readonly FrameCoder coder = new();
    private readonly FrameInput frame = new();
    private readonly RawInput shadowInput = new();
    private int rumbleIndex;

    /// <param name="shadow">
    /// A source that ran during the recording and still has to run (the autoplay bot draws from the
    /// game's random source while it decides); what it reads is dropped.
    /// </param>
    public ReplayInput(Recording recording, Engine engine, RunClock clock, IInputSource? shadow)
    {
        Recording = recording;
        this.engine = engine;
        this.clock = clock;
        this.shadow = shadow;
        reader = new BinaryReader(new MemoryStream(recording.Frames, writable: false));
    }

    public Recording Recording { get; }

    public int FramesPlayed { get; private set; }

    /// <summary>Haptic pulses the game sent beyond those recorded: a sign the replay has left the recorded run.</summary>
    public int UnrecordedPulses { get; private set; }

    public void Attach()
    {
        engine.Input.Source = this;
        engine.Haptics.Rumble = this;
    }

    /// <summary>Moves to the next recorded frame and gives its step time; false once every frame has been played.</summary>
    public bool TryNextFrame(out float frameTime)
    {
        if (FramesPlayed >= Recording.FrameCount)
        {
            frameTime = 0f;
            return false;
        }
        coder.Read(reader, frame);
        FramesPlayed++;
        rumbleIndex = 0;
        frameTime = frame.FrameTime;
        return true;
    }

    public void Read(RawInput input)
    {
        shadow?.Read(shadowInput);
        clock.LocalOffset = frame.LocalClockOffset;
        clock.UtcOffset = frame.UtcClockOffset;
        engine.Window.Focused = !frame.Unfocused;
        engine.Screen.Width = frame.ScreenWidth;
        engine.Screen.Height = frame.ScreenHeight;
        engine.Screen.DpiScale = frame.DpiScale;
        frame.WriteTo(input);
    }

    public bool Rumble(float strength, float seconds)
    {
        if (rumbleIndex < frame.RumbleAnswers.Count)
            return frame.RumbleAnswers[rumbleIndex++];
        UnrecordedPulses++;
        return false;
    }
}
