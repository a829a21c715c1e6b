using Ravager.Platform.Scenes;

namespace Ravager.Content.Demo;

/// <summary>Stands in for the loading flow: on its first frame it loads the game scene.</summary>
public sealed class DemoHandoff : Component
{
    protected override void OnStart() => Engine.Scenes.LoadScene(GameContent.GameSceneIndex);
}
