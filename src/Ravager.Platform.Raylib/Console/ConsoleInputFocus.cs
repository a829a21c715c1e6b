namespace Ravager.Platform.Raylib.Console;

/// <summary>
/// Who gets the window's mouse and keys: the console while it is open and wants them, the game
/// otherwise. A drag that began in the game stays with the game until the button is let go, so
/// steering never jumps into a slider it crosses.
/// </summary>
public sealed class ConsoleInputFocus
{
    private bool gameDragging;

    public bool ConsoleHasMouse { get; private set; }

    public bool ConsoleHasKeyboard { get; private set; }

    public void Update(bool open, bool consoleWantsMouse, bool consoleWantsKeyboard, bool buttonDown)
    {
        if (!buttonDown)
            gameDragging = false;
        ConsoleHasMouse = open && consoleWantsMouse && !gameDragging;
        if (buttonDown && !ConsoleHasMouse)
            gameDragging = true;
        ConsoleHasKeyboard = open && consoleWantsKeyboard;
    }
}
