using Ravager.Content.Demo;
using Ravager.Platform.Scenes;

namespace Ravager.Content;

/// <summary>Registers the game's scenes and resources with an engine and loads the first scene.</summary>
public static class GameContent
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;

    public static void Install(Engine engine, GameSetup setup)
    {
        engine.Scenes.Register(new SceneDefinition(LoadingSceneIndex, "Loading", _ => engine.CreateEntity("Loading Screen").AddComponent<DemoHandoff>()));
        // Until the real levels exist the game scene is the demo town.
        engine.Scenes.Register(new SceneDefinition(GameSceneIndex, "Game", _ => DemoScene.Build(engine)));
        engine.Scenes.LoadScene(LoadingSceneIndex);
    }
}
