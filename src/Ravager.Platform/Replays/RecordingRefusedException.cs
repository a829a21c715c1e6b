namespace Ravager.Platform.Replays;

/// <summary>A file that cannot be replayed, with a message for the player that says why.</summary>
public sealed class RecordingRefusedException(string message, Exception? inner = null) : Exception(message, inner);
