/*
 * Builds the advert pacing manager from the bank's flags and the DVR. A listener on the same
 * entity calls SaveTimer when changeWorldEvent is raised, the same event the game scene gives its
 * LevelManager.
 */
using Ravager.Content.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Services;
using Ravager.Game.Services.Remote;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Services;

/// <summary>The game scene's advert pacing; the countdown is kept for the next scene when the world changes.</summary>
public static class InterstitialBuilder
{
    public static InterstitialManager Build(Engine engine, AppDataBank bank, DVR dvr)
    {
        var host = engine.CreateEntity("Interstitial Manager");
        var manager = host.AddComponent<InterstitialManager>(m =>
        {
            m.adsEnabled = bank.adsEnabled;
            m.currentlyWatchingRV = bank.currentlyWatchingRV;
            // The loading bar is given this same flag, so both work from one loading state.
            m.gameLoading = bank.gameCurrentlyLoading;
            m.dvr = dvr;
        });
        host.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = bank.changeWorldEvent;
            l.OnInvoked.Add(manager.SaveTimer);
        });
        return manager;
    }
}
