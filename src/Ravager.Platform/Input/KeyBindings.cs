namespace Ravager.Platform.Input;

/// <summary>What a player can put on a key of their own choosing.</summary>
public enum BoundAction
{
    DriveUp,
    DriveLeft,
    DriveDown,
    DriveRight,
    Pause,
}

/// <summary>
/// The keys the player drives with and opens the menu with. The arrows always drive and Escape
/// always goes back, whatever is bound, so a player can never lock themselves out.
/// </summary>
public sealed class KeyBindings
{
    private static readonly InputKey[] Defaults = [InputKey.W, InputKey.A, InputKey.S, InputKey.D, InputKey.Escape];

    private readonly InputKey[] keys = (InputKey[])Defaults.Clone();

    public static IReadOnlyList<BoundAction> Actions { get; } = Enum.GetValues<BoundAction>();

    public InputKey this[BoundAction action] => keys[(int)action];

    public static InputKey DefaultFor(BoundAction action) => Defaults[(int)action];

    /// <summary>A key every player needs for something else (menus, fullscreen, the overlay) cannot be bound.</summary>
    public static bool CanBind(InputKey key) => key is not (InputKey.Up or InputKey.Down or InputKey.Left or InputKey.Right
        or InputKey.Back or InputKey.Enter or InputKey.F3 or InputKey.F11 or InputKey.Alt);

    /// <summary>Puts the action on the key; an action that had that key takes this one's old key, so none is left without one.</summary>
    public bool Bind(BoundAction action, InputKey key)
    {
        if (!CanBind(key))
            return false;
        var old = keys[(int)action];
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == key)
                keys[i] = old;
        }
        keys[(int)action] = key;
        return true;
    }

    public void Reset() => Defaults.CopyTo(keys, 0);
}
