using Ravager.Content.Texts;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Support;

/// <summary>A bare engine with the game's texts and one empty scene loaded, for components tested on their own.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(IKeyValueStore? store = null, ulong seed = 1)
    {
        Engine = new Engine(new EngineOptions { Log = Log, Clock = Clock, Store = store ?? new MemoryStore(), Seed = seed });
        GameTexts.Install(Engine);
        Host = new HeadlessHost(Engine);
        Engine.Scenes.Register(new SceneDefinition(TestSceneIndex, "Test", _ => { }));
        Engine.Scenes.LoadScene(TestSceneIndex);
    }

    /// <summary>Far from the game's own build indices, so tests of scene changes see only what they register.</summary>
    public const int TestSceneIndex = 99;

    public Log Log { get; } = new();

    public ManualClock Clock { get; } = new(new DateTime(2026, 5, 4, 10, 0, 0));

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public Entity Create(string name = "Test") => Engine.CreateEntity(name);

    public void Dispose() => Engine.Dispose();
}
