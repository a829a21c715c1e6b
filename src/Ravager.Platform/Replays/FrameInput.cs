using System.Numerics;
using Ravager.Platform.Input;

namespace Ravager.Platform.Replays;

/// <summary>Everything the game read from outside during one frame, as a recording keeps it.</summary>
public sealed class FrameInput
{
    public static readonly int KeyCount = Enum.GetValues<InputKey>().Length;

    public float FrameTime { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public float Wheel { get; set; }

    public Vector2 GamepadStick { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The primary pointer went down since the frame before, even if it was up again by this one.</summary>
    public bool PointerTapped { get; set; }

    /// <summary>One bit per <see cref="InputKey"/>, held keys set.</summary>
    public long Keys { get; set; }

    /// <summary>One bit per <see cref="InputKey"/>: the key went down since the frame before, even if it was up again by this one.</summary>
    public long KeyTaps { get; set; }

    /// <summary>The window had lost the focus (the game pauses then).</summary>
    public bool Unfocused { get; set; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public float DpiScale { get; set; }

    /// <summary>The run clock's jumps so far (see <see cref="RunClock"/>), in ticks.</summary>
    public long LocalClockOffset { get; set; }

    public long UtcClockOffset { get; set; }

    /// <summary>What the controller answered to each haptic pulse of the frame (true: it rumbled).</summary>
    public List<bool> RumbleAnswers { get; } = [];

    /// <summary>Levels and taps apart, as the host reported them, so the engine reads the replay as it read the run.</summary>
    public void ReadFrom(RawInput raw)
    {
        PointerPosition = raw.PointerPosition;
        PointerDown = raw.PointerDown;
        PointerTapped = raw.PointerTapped;
        Wheel = raw.Wheel;
        GamepadStick = raw.GamepadStick;
        GamepadConnected = raw.GamepadConnected;
        var keys = 0L;
        var taps = 0L;
        for (var i = 0; i < KeyCount; i++)
        {
            if (raw[(InputKey)i])
                keys |= 1L << i;
            if (raw.WasTapped((InputKey)i))
                taps |= 1L << i;
        }
        Keys = keys;
        KeyTaps = taps;
    }

    public void WriteTo(RawInput raw)
    {
        raw.PointerPosition = PointerPosition;
        raw.PointerDown = PointerDown;
        raw.PointerTapped = PointerTapped;
        raw.Wheel = Wheel;
        raw.GamepadStick = GamepadStick;
        raw.GamepadConnected = GamepadConnected;
        for (var i = 0; i < KeyCount; i++)
        {
            raw[(InputKey)i] = (Keys & (1L << i)) != 0;
            if ((KeyTaps & (1L << i)) != 0)
                raw.Tap((InputKey)i);
        }
    }
}
