namespace Ravager.Content;

/// <summary>What the app tells the content when it starts: where data lives and any notice for the player.</summary>
public sealed record GameSetup(string DataDir, string? StartupNotice);
