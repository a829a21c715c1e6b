namespace Ravager.Game.Services.StandIn;

public enum AdOverlayKind
{
    RewardedVideo,
    Interstitial,
}

/// <summary>A full-screen advert on show: what the screen draws and what a close tap acts on.</summary>
public sealed class AdOverlay(AdOverlayKind kind, string placementName, float seconds)
{
    public AdOverlayKind Kind { get; } = kind;

    public string PlacementName { get; } = placementName;

    /// <summary>Seconds of real time until a rewarded video counts as watched; 0 for interstitials.</summary>
    public float SecondsLeft { get; internal set; } = seconds;

    /// <summary>The countdown text of a rewarded video ("Reward in 3").</summary>
    /// <summary>Whole seconds until a rewarded video pays, a started second counting as whole.</summary>
    public int CountdownSeconds => (int)MathF.Ceiling(SecondsLeft);
}
