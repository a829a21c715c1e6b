using System.Numerics;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Economy.RewardedPickups;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Garage;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Services.Analytics;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Services;

/// <summary>
/// Every rewarded-video offer of the real game scene, asked for through its own video button with the
/// bank short: the upgrade card, the garage item, the weapon and the pick-up's boost.
/// </summary>
public sealed class RewardedVideoOfferInPlayTests
{
    private const int Bank = 10;

    /// <summary>An offer on screen: its video button and how many times it has paid so far.</summary>
    private sealed record OnScreen(Entity VideoButton, Func<int> Paid);

    public static TheoryData<string, bool> Offers()
    {
        var data = new TheoryData<string, bool>();
        foreach (var user in new[] { "upgrade card", "garage item", "weapon", "pickup boost" })
        {
            data.Add(user, true);
            data.Add(user, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_video_pays_its_offer_once_when_watched_to_the_end_and_never_when_closed_early(string user, bool watchedToTheEnd)
    {
        using var run = Start();
        var service = run.Game.Services;
        var offer = Show(run, user);
        Assert.Equal(0, offer.Paid());

        Press(offer.VideoButton);
        Assert.Equal(AdOverlayKind.RewardedVideo, service.Overlay?.Kind);
        if (!watchedToTheEnd)
        {
            run.Host.RunSeconds(service.rewardedVideoSeconds * 0.5f);
            service.CloseOverlay();
        }
        run.Host.RunSeconds(service.rewardedVideoSeconds + 0.5f);

        Assert.Null(service.Overlay);
        Assert.Equal(watchedToTheEnd ? 1 : 0, service.RewardsGranted);
        Assert.Equal(watchedToTheEnd ? 1 : 0, offer.Paid());
        Assert.Equal(Bank, run.Game.DataBank.cashInBank.Value);
        Assert.False(run.Game.DataBank.currentlyWatchingRV.Value, "the watching flag stayed up after the video");

        // Every offer hears every reward: a later video asked for under another name pays nothing more here.
        run.Game.DataBank.rvName.Value = "AnotherOffer";
        service.ShowRewardedVideoAd("AnotherOffer");
        run.Host.RunSeconds(service.rewardedVideoSeconds + 0.5f);
        Assert.Equal(watchedToTheEnd ? 2 : 1, service.RewardsGranted);
        Assert.Equal(watchedToTheEnd ? 1 : 0, offer.Paid());
    }

    private static GameRun Start()
    {
        var store = new MemoryStore();
        store.SetString(PublisherStandIn.ConsentKey, "Granted");
        store.SetInt(SaveKeys.CashInBank, Bank);
        // The speed boost has been taken free once, so its pick-up now asks for a video.
        new SavedProgress(store).MarkSeenBefore(RVCollectibleController.BoostType.Speed.ToString());
        var run = new GameRun(store, adsEnabled: true);
        run.RunUntilPlaying();
        return run;
    }

    /// <summary>Brings the offer on screen as a player would meet it.</summary>
    private static OnScreen Show(GameRun run, string user)
    {
        var e = run.Engine;
        switch (user)
        {
            case "upgrade card":
            {
                e.FindComponent<ShopScreen>()!.Open();
                var cards = new List<UpgradeButtonController>();
                e.FindComponents(cards);
                var card = cards.First(c => c.upgradeSaveKeyName == SaveKeys.SawQualityLevel);
                var before = card.upgradeLevel.Value;
                return new OnScreen(card.rvButton!, () => card.upgradeLevel.Value - before);
            }
            case "garage item":
            {
                var garage = e.FindComponent<GarageScreen>()!;
                garage.Open();
                garage.ShowTab(1);
                var items = new List<SelectPurchaseButtonController>();
                e.FindComponents(items);
                var bike = items.First(i => i.itemSaveKey == "Motorbike Vehicle");
                return new OnScreen(bike.rvButton!, () => bike.timesWatchedRV);
            }
            case "weapon":
            {
                e.FindComponent<WeaponsScreen>()!.Open();
                var manager = e.FindComponent<PurchaseManager>()!;
                return new OnScreen(manager.rvButtonGun!, () => run.Analytics.Events.Count(a => a.Kind == AnalyticsKinds.Design && a.Name.StartsWith("UnlockGun:", StringComparison.Ordinal)));
            }
            default:
            {
                var screen = RVCollectibleController.Instance(e)!;
                var vehicle = RavagerController.Instance(e)!;
                e.Pools.Spawn(SpawnParticleEffects.Instance(e)!.RVCollectibles[(int)RVCollectibleController.BoostType.Speed]!, vehicle.Transform.Position, Quaternion.Identity);
                Assert.True(run.Host.RunUntil(() => screen.IsOpen, 30), "driving onto the pick-up opened no card");
                // The card's video check runs at the end of the frame.
                run.Host.Step();
                return new OnScreen(screen.rvEnabledButton, () => screen.boostsGranted);
            }
        }
    }

    private static void Press(Entity button)
    {
        Assert.True(button.ActiveInHierarchy, $"'{button.Name}' is not on screen");
        button.GetComponent<UiButton>()!.Click();
    }
}
