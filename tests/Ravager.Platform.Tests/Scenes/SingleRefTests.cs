/*
 * Checks that a SingleRef kept by a caller gives the same answer as the engine's registry while
 * Manager components register in OnCreate and deregister in OnDestroy.
 */
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Scenes;

public sealed class SingleRefTests
{
    private sealed class Manager : Component
    {
        protected internal override void OnCreate() => Engine.Singles.Set(this);

        protected internal override void OnDestroy() => Engine.Singles.Clear(this);
    }

    [Fact]
    public void A_held_single_answers_as_the_registry_does_through_replacement_and_destruction()
    {
        using var scene = new TestScene();
        var engine = scene.Engine;
        var held = new SingleRef<Manager>();
        Assert.Null(held.Get(engine));

        var first = engine.CreateEntity("First").AddComponent<Manager>();
        Assert.Same(first, held.Get(engine));

        // The later registration wins, and the reference must drop the first manager it has
        // already returned.
        var second = engine.CreateEntity("Second").AddComponent<Manager>();
        Assert.Same(second, held.Get(engine));

        engine.Destroy(second.Entity);
        scene.Step();
        // The first manager is still alive but is not put back when its replacement goes, so both
        // lookups give null.
        Assert.Null(held.Get(engine));
        Assert.Null(engine.Singles.Get<Manager>());
    }
}
