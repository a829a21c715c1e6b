using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests;

/// <summary>An engine with one empty loaded scene, stepped at 60 frames per second.</summary>
internal sealed class TestScene : IDisposable
{
    public TestScene()
    {
        Engine = new Engine(new EngineOptions { Seed = 7 });
        Engine.Scenes.Register(new SceneDefinition(0, "Test", _ => { }));
        Engine.Scenes.LoadScene(0);
    }

    public Engine Engine { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Engine.Step(1f / 60f);
    }

    public void Dispose() => Engine.Dispose();
}
