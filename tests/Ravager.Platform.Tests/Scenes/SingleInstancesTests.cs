/*
 * Checks which ways of registering a class's single instance count as a fault. The nested
 * component registers itself when created and withdraws when destroyed, so adding it to entities
 * and destroying them drives the registry. Each test then reads the fault messages back from the
 * log that was handed to the engine.
 */
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Scenes;

/// <summary>One live single instance per class: a second one set while the first lives is a fault the Debug build logs.</summary>
public sealed class SingleInstancesTests
{
    private sealed class Manager : Component
    {
        protected internal override void OnCreate() => Engine.Singles.Set(this);

        protected internal override void OnDestroy() => Engine.Singles.Clear(this);
    }

    private static (Engine Engine, Log Log) Scene()
    {
        var log = new Log();
        var engine = new Engine(new EngineOptions { Log = log });
        engine.Scenes.Register(new SceneDefinition(0, "Test", _ => { }));
        engine.Scenes.LoadScene(0);
        return (engine, log);
    }

    /// <summary>
    /// Other log lines are filtered out by prefix, so the tests can compare the whole list exactly.
    /// </summary>
    private static string[] Faults(Log log) => [.. log.Recent.Where(static e => e.Message.StartsWith(DebugCheck.Prefix, StringComparison.Ordinal)).Select(static e => e.Message)];

    [Fact]
    public void A_second_live_instance_is_logged_and_still_becomes_the_single()
    {
        var (engine, log) = Scene();
        using var _ = engine;
        engine.CreateEntity("First").AddComponent<Manager>();
        var second = engine.CreateEntity("Second").AddComponent<Manager>();

        Assert.Equal(["Debug check failed: a second live Manager was set as the single instance (First, Second)"], Faults(log));
        Assert.Same(second, engine.Singles.Get<Manager>());
    }

    [Fact]
    public void Setting_the_same_instance_again_or_one_after_the_last_is_destroyed_or_going_is_no_fault()
    {
        var (engine, log) = Scene();
        using var _ = engine;
        var first = engine.CreateEntity("First").AddComponent<Manager>();
        // OnCreate already registered this instance, so this is a repeated Set with the same
        // object.
        engine.Singles.Set(first);
        engine.Destroy(first.Entity);
        // The step completes the destruction before the second manager arrives. Further down no
        // step runs, so the third arrives while the second is only marked to go.
        engine.Step(1f / 60f);
        var second = engine.CreateEntity("Second").AddComponent<Manager>();
        // A scene being replaced: the old instance is on its way out as the new one comes.
        engine.Destroy(second.Entity);
        engine.CreateEntity("Third").AddComponent<Manager>();

        Assert.Empty(Faults(log));
    }
}
