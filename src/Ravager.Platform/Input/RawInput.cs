using System.Numerics;

namespace Ravager.Platform.Input;

/// <summary>
/// What an input source reports for one frame: levels, from which the engine derives presses and
/// releases, plus the presses that came and went between two reads (a quick tap), so none is lost.
/// </summary>
public sealed class RawInput
{
    private readonly bool[] keys = new bool[Enum.GetValues<InputKey>().Length];
    private readonly bool[] tapped = new bool[Enum.GetValues<InputKey>().Length];

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Primary pointer held: left mouse button or the first touch.</summary>
    public bool PointerDown { get; set; }

    /// <summary>Wheel turns this frame; positive scrolls up.</summary>
    public float Wheel { get; set; }

    /// <summary>Left stick, x right and y up, each −1..1, before any dead zone.</summary>
    public Vector2 GamepadStick { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The primary pointer went down since the last read, even if it is already up again.</summary>
    public bool PointerTapped { get; set; }

    public bool this[InputKey key]
    {
        get => keys[(int)key];
        set => keys[(int)key] = value;
    }

    public void ClearKeys() => Array.Clear(keys);

    public bool WasTapped(InputKey key) => tapped[(int)key];

    /// <summary>Marks a key that went down since the last read, even if it is already up again.</summary>
    public void Tap(InputKey key) => tapped[(int)key] = true;

    /// <summary>Held now or pressed since the last read: a tap counts as held for one frame.</summary>
    internal void CopyKeysTo(bool[] target)
    {
        for (var i = 0; i < keys.Length; i++)
            target[i] = keys[i] || tapped[i];
    }

    internal void ClearTaps()
    {
        Array.Clear(tapped);
        PointerTapped = false;
    }
}
