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

    // The other letters, so driving and the menu can be bound to any of them.
    B,
    C,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    T,
    U,
    V,
    X,
    Y,
    Z,

    // The top-row 0, for the tuning console's shortcuts.
    Digit0,
}
