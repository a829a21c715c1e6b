using System.Numerics;

namespace Ravager.Platform.Input;

/// <summary>What an input source reports for one frame: levels, not edges; the engine derives presses and releases.</summary>
public sealed class RawInput
{
    private readonly bool[] keys = new bool[Enum.GetValues<InputKey>().Length];

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Primary pointer held: left mouse button or the first touch.</summary>
    public bool PointerDown { get; set; }

    /// <summary>Wheel turns this frame; positive scrolls up.</summary>
    public float Wheel { get; set; }

    /// <summary>Left stick, x right and y up, each −1..1, before any dead zone.</summary>
    public Vector2 GamepadStick { get; set; }

    public bool GamepadConnected { get; set; }

    public bool this[InputKey key]
    {
        get => keys[(int)key];
        set => keys[(int)key] = value;
    }

    public void ClearKeys() => Array.Clear(keys);

    internal void CopyKeysTo(bool[] target) => Array.Copy(keys, target, keys.Length);
}
