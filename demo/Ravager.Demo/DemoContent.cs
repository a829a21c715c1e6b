using Ravager.Platform.Scenes;

namespace Ravager.Demo;

/// <summary>Registers the demo town as the only scene and loads it ("--demo").</summary>
public static class DemoContent
{
    public static void Install(Engine engine, int figures = DemoScene.DefaultFigures)
    {
        engine.Scenes.Register(new SceneDefinition(0, "Demo", _ => DemoScene.Build(engine, figures)));
        engine.Scenes.LoadScene(0);
    }
}
