namespace Ravager.Platform.Raylib;

/// <summary>The window could not be opened; the message is meant for the player.</summary>
public sealed class WindowUnavailableException(string message) : InvalidOperationException(message);
