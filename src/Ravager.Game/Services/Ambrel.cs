using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Services;

/// <summary>
/// The advertising and analytics service as a component living for the whole application; the
/// last one created is the single instance the game talks to.
/// </summary>
public abstract class Ambrel : Component, IAdsService
{
    public abstract AdEvents Events { get; }

    public abstract DefaultAnalytics DefaultAnalytics { get; }

    /// <summary>The service of this engine, or null when none is running (callers then skip their report).</summary>
    public static IAdsService? Instance(Engine engine) => engine.Singles.Get<Ambrel>();

    public abstract void ShowRewardedVideoAd(string placementName);

    public abstract bool IsRewardedVideoAdAvailable();

    public abstract void ShowInterstitial(string placementName);

    public abstract void LoadBanner(BannerSize size, BannerPosition position, Vector4 backgroundColor);

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract bool BannerVisible { get; }

    public abstract void TrackDesignEvent(string eventName, float eventValue);

    public abstract void TrackProgressionEvent(ProgressionStatus status, string name, int score);

    protected override void OnCreate() => Engine.Singles.Set<Ambrel>(this);

    protected override void OnDestroy() => Engine.Singles.Clear<Ambrel>(this);
}
