/*
 * Builds the engine most tests here run on: a seeded engine with a store, a fixed clock and one
 * empty scene, stepped through a headless host.
 */
using Ravager.Platform.Hosting;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Tests.Support;

/// <summary>An engine with one loaded scene and a headless host stepping 60 frames per second.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(IKeyValueStore? store = null, ulong seed = 1)
    {
        Engine = new Engine(new EngineOptions { Seed = seed, Store = store ?? new MemoryStore(), Clock = Clock });
        Engine.Scenes.Register(new SceneDefinition(0, "Test", _ => { }));
        // The scene must be registered before it is loaded, and loaded before Create is used, so
        // that new entities have an active scene to join.
        Engine.Scenes.LoadScene(0);
        Host = new HeadlessHost(Engine);
    }

    /// <summary>
    /// The initializer runs before the constructor body, so the clock exists when the engine
    /// options take it.
    /// </summary>
    public ManualClock Clock { get; } = new(new DateTime(2026, 12, 23, 12, 0, 0));

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public Entity Create(string name = "E", Transform? parent = null) => Engine.CreateEntity(name, parent);

    public void Step(int frames = 1) => Host.Run(frames);

    public void Dispose() => Engine.Dispose();
}
