using System.Numerics;

namespace Ravager.Game.Services;

/// <summary>What the game asks of the publisher's advertising and analytics service.</summary>
public interface IAdsService
{
    /// <summary>The service's events, raised on the game thread.</summary>
    AdEvents Events { get; }

    /// <summary>The game-flow reports (menu loaded, gameplay started, level started and completed, offers).</summary>
    DefaultAnalytics DefaultAnalytics { get; }

    /// <summary>Shows a rewarded video; once it is watched to the end the rewarded event fires.</summary>
    void ShowRewardedVideoAd(string placementName);

    bool IsRewardedVideoAdAvailable();

    /// <summary>Shows an interstitial if one is ready.</summary>
    void ShowInterstitial(string placementName);

    /// <summary>Loads a banner; the banner-loaded event fires when it is ready.</summary>
    void LoadBanner(BannerSize size, BannerPosition position, Vector4 backgroundColor);

    void ShowBanner();

    void HideBanner();

    /// <summary>A banner covers the bottom of the screen now.</summary>
    bool BannerVisible { get; }

    void TrackDesignEvent(string eventName, float eventValue);

    void TrackProgressionEvent(ProgressionStatus status, string name, int score);
}

public enum ProgressionStatus
{
    Start = 1,
    Complete = 2,
    Fail = 3,
}

public enum BannerSize
{
    BANNER,
}

public enum BannerPosition
{
    BOTTOM,
}

/// <summary>What a watched rewarded video grants; each requester checks the pending reward name itself.</summary>
public sealed record VideoAdReward(string PlacementName, string Name, int Amount);
