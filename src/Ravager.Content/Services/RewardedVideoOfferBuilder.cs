using Ravager.Content.DataBank;
using Ravager.Content.Level;
using Ravager.Game.DataBank;
using Ravager.Game.Services;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Services;

/// <summary>Puts a rewarded-video offer on a screen's entity, wired to the advert values every offer shares.</summary>
public static class RewardedVideoOfferBuilder
{
    public static RewardedVideoOffer Add(Entity on, VideoOfferWiring wiring, string rewardName) =>
        on.AddComponent<RewardedVideoOffer>(o =>
        {
            o.adsEnabled = wiring.AdsEnabled;
            o.adsAvailable = wiring.AdsAvailable;
            o.currentlyWatchingRV = wiring.Watching;
            o.rvName = wiring.RvName;
            o.rewardName = rewardName;
        });
}

/// <summary>
/// What every rewarded-video offer shares: the advertising switch, whether a video can be shown now,
/// the flag raised while a watched video is granted and the pending reward name.
/// </summary>
public sealed record VideoOfferWiring(BoolScriptableData AdsEnabled, BoolScriptableData AdsAvailable, BoolScriptableData Watching, StringScriptableData RvName)
{
    public static VideoOfferWiring Of(AppDataBank bank, ProgressAssets assets) =>
        new(bank.adsEnabled, assets.adsAvailable, bank.currentlyWatchingRV, bank.rvName);
}
