using Ravager.Content.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Level;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Scenes;

/// <summary>The loading scene: the loading screen with its bar, text and black cover, removed once the level has spawned.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Engine engine, AppDataBank bank, string? notice)
    {
        var root = engine.CreateEntity("Loading Screen");
        var screen = root.AddComponent<LoadingScreen>(s => s.Notice = notice);
        var black = engine.CreateEntity("Black Screen", root.Transform);
        black.SetActive(false);
        var bar = root.AddComponent<LoadingBar>(b =>
        {
            b.loadingScreen = screen;
            b.triggerUITransition = bank.triggerUITransition;
            b.gameCurrentlyLoading = bank.gameCurrentlyLoading;
            b.blackScreen = black;
        });
        root.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = bank.levelSpawnEvent;
            l.OnInvoked.Add(bar.LevelSpawned);
        });
    }
}
