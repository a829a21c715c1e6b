namespace Ravager.Platform.Audio;

/// <summary>A controller motor the window host offers when a gamepad is plugged in.</summary>
public interface IRumble
{
    /// <summary>Shakes the controller; false when no gamepad that can rumble is there.</summary>
    bool Rumble(float strength, float seconds);
}
