namespace Ravager.Platform.Input;

/// <summary>
/// Where input comes from: the window host's mouse, touch, keyboard and gamepad, or a script in tests
/// and for the autoplay bot. Read once at the start of every frame.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes this frame's levels into <paramref name="input"/>, which still holds last frame's.</summary>
    void Read(RawInput input);
}
