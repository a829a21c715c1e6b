using System.Numerics;
using Ravager.Platform.Audio;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ravager.Platform.Raylib.Input;

/// <summary>
/// Feeds the engine's input from the window: the left mouse button or first touch as the pointer,
/// WASD, arrows, Escape and Back, the wheel, and the first gamepad (left stick, d-pad as arrows,
/// B as back, Start as Escape). Also rumbles that gamepad for haptic pulses.
/// </summary>
public sealed class RaylibInputLayer : IHostLayer, IInputSource, IRumble
{
    private const int Pad = 0;

    private static readonly (InputKey Key, KeyboardKey A, KeyboardKey B)[] KeyMap =
    [
        .. Enum.GetValues<InputKey>().Where(k => k.ToString().Length == 1).Select(k => (k, Enum.Parse<KeyboardKey>(k.ToString()), KeyboardKey.Null)),
        (InputKey.Up, KeyboardKey.Up, KeyboardKey.Null),
        (InputKey.Down, KeyboardKey.Down, KeyboardKey.Null),
        (InputKey.Left, KeyboardKey.Left, KeyboardKey.Null),
        (InputKey.Right, KeyboardKey.Right, KeyboardKey.Null),
        (InputKey.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (InputKey.Back, KeyboardKey.Back, KeyboardKey.Backspace),
        (InputKey.Space, KeyboardKey.Space, KeyboardKey.Null),
        (InputKey.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (InputKey.F3, KeyboardKey.F3, KeyboardKey.Null),
        (InputKey.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (InputKey.F11, KeyboardKey.F11, KeyboardKey.Null),
        (InputKey.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
        (InputKey.Digit0, KeyboardKey.Zero, KeyboardKey.Null),
    ];

    private static readonly (InputKey Key, GamepadButton Button)[] PadMap =
    [
        (InputKey.Up, GamepadButton.LeftFaceUp),
        (InputKey.Down, GamepadButton.LeftFaceDown),
        (InputKey.Left, GamepadButton.LeftFaceLeft),
        (InputKey.Right, GamepadButton.LeftFaceRight),
        (InputKey.Back, GamepadButton.RightFaceRight),
        (InputKey.Enter, GamepadButton.RightFaceDown),
        (InputKey.Escape, GamepadButton.MiddleRight),
    ];

    private Engine? engine;

    /// <summary>While the tuning console has the mouse or the keys, the game does not see them.</summary>
    public Console.ConsoleInputFocus? Focus { get; set; }

    public void Init(Engine engine)
    {
        this.engine = engine;
        engine.Input.Source = this;
        engine.Haptics.Rumble = this;
        // Escape is the game's back key, not a way to close the window.
        SetExitKey(KeyboardKey.Null);
        MouseClickHook.Install(engine.Log);
    }

    public void BeginFrame(Engine engine)
    {
    }

    public void DrawOverlay(Engine engine)
    {
    }

    public void Shutdown(Engine engine)
    {
        MouseClickHook.Uninstall();
        if (ReferenceEquals(engine.Input.Source, this))
            engine.Input.Source = null;
        if (ReferenceEquals(engine.Haptics.Rumble, this))
            engine.Haptics.Rumble = null;
        this.engine = null;
    }

    public void Read(RawInput input)
    {
        Vector2 pointer;
        bool down;
        if (GetTouchPointCount() > 0)
        {
            pointer = GetTouchPosition(0);
            down = true;
        }
        else
        {
            pointer = GetMousePosition();
            down = IsMouseButtonDown(MouseButton.Left);
        }
        var consoleMouse = Focus is { ConsoleHasMouse: true };
        input.PointerPosition = ToScreen(pointer);
        input.PointerDown = down && !consoleMouse;
        input.PointerTapped = MouseClickHook.TakePress() && !consoleMouse;
        input.Wheel = consoleMouse ? 0f : GetMouseWheelMove();

        var consoleKeys = Focus is { ConsoleHasKeyboard: true };
        foreach (var (key, a, b) in KeyMap)
            input[key] = !consoleKeys && (IsKeyDown(a) || (b != KeyboardKey.Null && IsKeyDown(b)));
        // Raylib queues every key press of the poll, also those already released again.
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            if (consoleKeys)
                continue;
            foreach (var (key, a, b) in KeyMap)
            {
                if (k == a || k == b)
                    input.Tap(key);
            }
        }

        var pad = IsGamepadAvailable(Pad);
        input.GamepadConnected = pad;
        if (pad)
        {
            input.GamepadStick = new Vector2(StickAxis(GamepadAxis.LeftX), -StickAxis(GamepadAxis.LeftY));
            foreach (var (key, button) in PadMap)
                input[key] = input[key] || IsGamepadButtonDown(Pad, button);
        }
        else
            input.GamepadStick = Vector2.Zero;
    }

    /// <summary>An axis on steps of 1/32768, the resolution sticks report at, which keeps recordings of gamepad play small.</summary>
    private static float StickAxis(GamepadAxis axis) => MathF.Round(GetGamepadAxisMovement(Pad, axis) * 32768f) / 32768f;

    public bool Rumble(float strength, float seconds)
    {
        if (!IsGamepadAvailable(Pad))
            return false;
        SetGamepadVibration(Pad, strength, strength, seconds);
        return true;
    }

    /// <summary>Window coordinates to the engine's screen pixels (they differ only if the host scales the view).</summary>
    private Vector2 ToScreen(Vector2 window)
    {
        if (engine is null)
            return window;
        var w = MathF.Max(1, GetScreenWidth());
        var h = MathF.Max(1, GetScreenHeight());
        return new Vector2(window.X * engine.Screen.Width / w, window.Y * engine.Screen.Height / h);
    }
}
