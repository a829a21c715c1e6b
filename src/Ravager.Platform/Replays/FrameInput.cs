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

    /// <summary>One bit per <see cref="InputKey"/>, held keys set.</summary>
    public long Keys { get; set; }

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

    public void ReadFrom(RawInput raw)
    {
        PointerPosition = raw.PointerPosition;
        // A press that came and went within the frame is kept as held for it, which is how the game reads it.
        PointerDown = raw.PointerDown || raw.PointerTapped;
        Wheel = raw.Wheel;
        GamepadStick = raw.GamepadStick;
        GamepadConnected = raw.GamepadConnected;
        var keys = 0L;
        for (var i = 0; i < KeyCount; i++)
        {
            if (raw[(InputKey)i] || raw.WasTapped((InputKey)i))
                keys |= 1L << i;
        }
        Keys = keys;
    }

    public void WriteTo(RawInput raw)
    {
        raw.PointerPosition = PointerPosition;
        raw.PointerDown = PointerDown;
        raw.Wheel = Wheel;
        raw.GamepadStick = GamepadStick;
        raw.GamepadConnected = GamepadConnected;
        for (var i = 0; i < KeyCount; i++)
            raw[(InputKey)i] = (Keys & (1L << i)) != 0;
    }
}
