using Ravager.Game.Services.Analytics;

namespace Ravager.Content;

/// <summary>What the app tells the content when it starts: where data lives, any notice for the player, and the run's switches.</summary>
public sealed record GameSetup(string DataDir, string? StartupNotice)
{
    /// <summary>The remote tuning file; null means "remote-config.json" in the data folder.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Advertising on; off turns every advert and video offer off.</summary>
    public bool AdsEnabled { get; init; } = true;

    /// <summary>Start in this world (0-based) instead of the saved one.</summary>
    public int? World { get; init; }

    /// <summary>Where analytics go; null means "analytics.jsonl" in the data folder.</summary>
    public IAnalyticsSink? Analytics { get; init; }

    /// <summary>Started with the tuning console: its keyboard shortcuts answer.</summary>
    public bool Console { get; init; }

    public string ResolvedRemoteConfigPath => RemoteConfigPath ?? Path.Combine(DataDir, Game.Services.Remote.RemoteConfig.FileName);
}
