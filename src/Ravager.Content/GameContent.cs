using Ravager.Platform.Scenes;

namespace Ravager.Content;

/// <summary>Registers the game's scenes and resources with an engine and loads the first scene.</summary>
public static class GameContent
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;

    public static void Install(Engine engine, GameSetup setup)
    {
        engine.Scenes.Register(new SceneDefinition(LoadingSceneIndex, "Loading", _ => engine.CreateEntity("Loading Screen")));
        engine.Scenes.Register(new SceneDefinition(GameSceneIndex, "Game", _ => engine.CreateEntity("Level")));
        engine.Scenes.LoadScene(LoadingSceneIndex);
    }
}
