using Ravager.Game.Services.Analytics;

namespace Ravager.Content;

/// <summary>What the app tells the content when it starts: where data lives, any notice for the player, and the run's switches.</summary>
public sealed record GameSetup(string DataDir, string? StartupNotice)
{
    /// <summary>The remote tuning file; null means "remote-config.json" in the data folder.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Advertising on; off turns every advert and video offer off.</summary>
    public bool AdsEnabled { get; init; } = true;

    /// <summary>Play this world (0-based) this run instead of the saved one, unlocked or not; it is never stored.</summary>
    public int? World { get; init; }

    /// <summary>Every spawn area holds this many times its zombies (benchmarks of bigger crowds).</summary>
    public int Crowd { get; init; } = 1;

    /// <summary>Leaves out the first-run tutorial, for runs no player taps through (the autoplay bot, tests).</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>Where analytics go; null means "analytics.jsonl" in the data folder.</summary>
    public IAnalyticsSink? Analytics { get; init; }

    /// <summary>Started with the tuning console: its keyboard shortcuts answer.</summary>
    public bool Console { get; init; }

    /// <summary>The system's language ("de_DE.UTF-8", "fr-FR"); a first start speaks it where the game does.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>A language chosen at start, as if picked in the settings (and kept like it); null keeps the player's.</summary>
    public string? Language { get; init; }

    public string ResolvedRemoteConfigPath => RemoteConfigPath ?? Path.Combine(DataDir, Game.Services.Remote.RemoteConfig.FileName);
}
