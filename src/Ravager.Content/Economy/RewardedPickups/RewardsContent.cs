using Ravager.Content.DataBank;
using Ravager.Content.Level;
using Ravager.Content.Presentation;
using Ravager.Content.Services;
using Ravager.Content.Vehicle;
using Ravager.Game.Services.Remote;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Economy.RewardedPickups;

/// <summary>The game scene's rewards and adverts: the pick-up screen, the boosts' countdown and the interstitial pacing.</summary>
public static class RewardsContent
{
    public static void Build(Engine engine, AppDataBank bank, ProgressAssets assets, DVR dvr, PlayerScene player)
    {
        InterstitialBuilder.Build(engine, bank, dvr);
        RvPickupScreenBuilder.Build(engine, bank, assets, dvr, player);
        BoostHudBuilder.Build(engine, player.Hud.Canvas, player.Vehicle.Controller);
    }
}
