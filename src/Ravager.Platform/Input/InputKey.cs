namespace Ravager.Platform.Input;

/// <summary>The keys the game listens to. Gamepad buttons map onto the same names (d-pad to arrows, B to back).</summary>
public enum InputKey
{
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Escape,
    Back,
    Space,
    Enter,
    F3,
    Tab,
    F11,

    /// <summary>Either Alt key (Alt+Enter toggles fullscreen).</summary>
    Alt,

    // Letters and the top-row 0 for the tuning console's shortcuts, read only in a run started with the console.
    I,
    K,
    F,
    Digit0,
    O,
    L,
    T,
    G,
    C,
    Y,
    H,
}
