/*
 * Assembles the loading scene on a single root entity: LoadingScreenBuilder makes the visible
 * parts, and a LoadingBar receives them along with the bank's loading values. A listener on the
 * same root then calls the bar when the level spawn event is raised. The game scene's spawner
 * holds that same event, so neither scene refers to the other.
 */
using Ravager.Content.DataBank;
using Ravager.Content.Presentation;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Level;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Scenes;

/// <summary>The loading scene: the loading screen with its bar, text and black cover, removed once the level has spawned.</summary>
public static class LoadingSceneBuilder
{
    /// <summary>
    /// Lies between the tutorial's 38 and the service screens' 500, so the consent prompt can still
    /// show above the loading screen.
    /// </summary>
    public const int CanvasSortOrder = 100;

    public static void Build(Engine engine, AppDataBank bank)
    {
        var root = UiBuilder.Canvas(engine, "Loading Screen", CanvasSortOrder);
        var parts = LoadingScreenBuilder.Build(engine, root);
        var bar = root.AddComponent<LoadingBar>(b =>
        {
            b.loadingBar = parts.Bar;
            b.loadingText = parts.Text;
            b.triggerUITransition = bank.triggerUITransition;
            b.gameCurrentlyLoading = bank.gameCurrentlyLoading;
            b.uiTransitionLoadingScreen = parts.Screen;
            b.blackScreen = parts.BlackScreen;
        });
        root.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = bank.levelSpawnEvent;
            l.OnInvoked.Add(bar.LevelSpawned);
        });
    }
}
