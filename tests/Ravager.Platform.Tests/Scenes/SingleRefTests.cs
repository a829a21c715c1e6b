/*
 * Checks the handle through which a component finds the single instance of a class. The manager
 * registers and withdraws itself with its own lifetime, while the asking component queries its
 * handle on each update and keeps the answer, so stepping the engine drives the lookups. One test
 * queries an optional handle directly; the others run frames and compare the answer with the error
 * lines in the log.
 */
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Scenes;

public sealed class SingleRefTests
{
    private sealed class Manager : Component
    {
        protected internal override void OnCreate() => Engine.Singles.Set(this);

        protected internal override void OnDestroy() => Engine.Singles.Clear(this);
    }

    /// <summary>Asks for the manager every frame, as a component using a single in its update does.</summary>
    private sealed class Asker : Component
    {
        public SingleRef<Manager> manager = new();

        public Manager? Seen { get; private set; }

        protected internal override void OnUpdate() => Seen = manager.Get(this);
    }

    [Fact]
    public void A_held_single_answers_as_the_registry_does_through_replacement_and_destruction()
    {
        using var scene = new TestScene();
        var engine = scene.Engine;
        var asker = engine.CreateEntity("Asker").AddComponent<Asker>();
        var held = SingleRef<Manager>.Optional();
        Assert.Null(held.Get(asker));

        var first = engine.CreateEntity("First").AddComponent<Manager>();
        Assert.Same(first, held.Get(asker));

        var second = engine.CreateEntity("Second").AddComponent<Manager>();
        // The first manager is still alive here; the handle must drop the answer it gave before
        // and follow the latest registration.
        Assert.Same(second, held.Get(asker));

        engine.Destroy(second.Entity);
        scene.Step();
        // Destroying the second does not bring back the first, although that one still lives: the
        // single stays empty until another Set.
        Assert.Null(held.Get(asker));
        Assert.Null(engine.Singles.Get<Manager>());
    }

    [Theory]
    [InlineData(false, new[] { "Missing single: Asker.Asker needs Manager" })]
    [InlineData(true, new string[0])]
    public void An_absent_required_single_is_logged_once_per_engine_and_an_optional_one_never(bool optional, string[] expected)
    {
        var log = new Log();
        using var engine = new Engine(new EngineOptions { Log = log });
        engine.Scenes.Register(new SceneDefinition(0, "Test", _ => { }));
        engine.Scenes.LoadScene(0);
        var asker = engine.CreateEntity("Asker").AddComponent<Asker>(a => a.manager = optional ? SingleRef<Manager>.Optional() : new());
        // Two askers over ten frames make twenty requests, yet the required case expects one log
        // line.
        engine.CreateEntity("Asker").AddComponent<Asker>(a => a.manager = optional ? SingleRef<Manager>.Optional() : new());
        for (var i = 0; i < 10; i++)
            engine.Step(1f / 60f);

        Assert.Equal(expected, MissingSingles(log));
        // The engine's own list holds the same entries without the log prefix.
        Assert.Equal(expected.Select(static l => l["Missing single: ".Length..]), engine.Wires.Missing);

        var manager = engine.CreateEntity("Manager").AddComponent<Manager>();
        engine.Step(1f / 60f);
        Assert.Same(manager, asker.Seen);
        Assert.Equal(expected, MissingSingles(log));
    }

    [Fact]
    public void A_required_single_destroyed_after_it_was_found_is_logged_when_next_asked_for()
    {
        var log = new Log();
        using var engine = new Engine(new EngineOptions { Log = log });
        engine.Scenes.Register(new SceneDefinition(0, "Test", _ => { }));
        engine.Scenes.LoadScene(0);
        var manager = engine.CreateEntity("Manager").AddComponent<Manager>();
        var asker = engine.CreateEntity("Asker").AddComponent<Asker>();
        engine.Step(1f / 60f);
        Assert.Same(manager, asker.Seen);
        Assert.Empty(MissingSingles(log));

        engine.Destroy(manager.Entity);
        engine.Step(1f / 60f);
        // The second step ensures an update that runs after the destruction is complete, whatever
        // the order inside a step.
        engine.Step(1f / 60f);
        Assert.Null(asker.Seen);
        Assert.Equal(["Missing single: Asker.Asker needs Manager"], MissingSingles(log));
    }

    private static string[] MissingSingles(Log log) => [.. log.Recent.Where(static e => e.Level == LogLevel.Error && e.Message.StartsWith("Missing single: ", StringComparison.Ordinal)).Select(static e => e.Message)];
}
