using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Input;

/// <summary>
/// Input as seen by the game during one frame: pointer, keys, wheel and gamepad stick, with press and
/// release edges. A press and release between two frames reads as held for one frame, so taps count
/// at any frame rate. The UI marks a press it takes (<see cref="PointerOverUi"/>) before any component
/// updates, so the joystick and gameplay taps only see presses outside buttons and panels.
/// </summary>
public sealed class InputState : EngineSystem
{
    private readonly RawInput raw = new();
    private readonly bool[] keys = new bool[Enum.GetValues<InputKey>().Length];
    private readonly bool[] previousKeys = new bool[Enum.GetValues<InputKey>().Length];
    private bool previousPointerDown;

    public override int Order => -100;

    /// <summary>The keys driving and the menu listen to.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>Null reads as no input at all (headless runs without a script).</summary>
    public IInputSource? Source { get; set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in screen pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public float Wheel { get; private set; }

    public Vector2 GamepadStick { get; private set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>The press of this frame, or the drag it began, belongs to a UI element.</summary>
    public bool PointerOverUi { get; internal set; }

    /// <summary>The primary pointer went down this frame somewhere no UI element takes it.</summary>
    public bool PointerPressedOutsideUi => PointerPressed && !PointerOverUi;

    public bool GetKey(InputKey key) => keys[(int)key];

    public bool GetKeyDown(InputKey key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(InputKey key) => !keys[(int)key] && previousKeys[(int)key];

    /// <summary>Escape or the back button was pressed this frame.</summary>
    public bool BackPressed => GetKeyDown(InputKey.Escape) || GetKeyDown(InputKey.Back);

    /// <summary>Set while something reads the next key as a value (a key being bound): menus and the pause key leave the keys alone.</summary>
    public bool KeysTaken { get; set; }

    /// <summary>The bound pause key or Escape went down this frame.</summary>
    public bool PausePressed => !KeysTaken && (GetKeyDown(InputKey.Escape) || GetKeyDown(Bindings[BoundAction.Pause]));

    /// <summary>Keyboard direction: the bound driving keys (WASD unless rebound) and the arrows, x right and y up, each −1, 0 or 1.</summary>
    public Vector2 KeyboardAxes => Axes(withArrows: true);

    /// <summary>The bound driving keys alone (WASD unless rebound), as <see cref="KeyboardAxes"/> reads them.</summary>
    public Vector2 BoundDrivingAxes => Axes(withArrows: false);

    private Vector2 Axes(bool withArrows)
    {
        var b = Bindings;
        var x = (GetKey(b[BoundAction.DriveRight]) || (withArrows && GetKey(InputKey.Right)) ? 1f : 0f) - (GetKey(b[BoundAction.DriveLeft]) || (withArrows && GetKey(InputKey.Left)) ? 1f : 0f);
        var y = (GetKey(b[BoundAction.DriveUp]) || (withArrows && GetKey(InputKey.Up)) ? 1f : 0f) - (GetKey(b[BoundAction.DriveDown]) || (withArrows && GetKey(InputKey.Down)) ? 1f : 0f);
        return new Vector2(x, y);
    }

    protected internal override void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        previousPointerDown = PointerHeld;
        var lastPosition = PointerPosition;
        raw.Wheel = 0f;
        raw.ClearTaps();
        Source?.Read(raw);

        raw.CopyKeysTo(keys);
        PointerPosition = raw.PointerPosition;
        PointerDelta = PointerPosition - lastPosition;
        // A click that came and went between two frames is held for this one and released in the next.
        PointerHeld = raw.PointerDown || (raw.PointerTapped && !previousPointerDown);
        PointerPressed = PointerHeld && !previousPointerDown;
        PointerReleased = !PointerHeld && previousPointerDown;
        Wheel = raw.Wheel;
        GamepadStick = raw.GamepadStick;
        GamepadConnected = raw.GamepadConnected;
        if (PointerPressed)
            PointerOverUi = false;
    }
}
