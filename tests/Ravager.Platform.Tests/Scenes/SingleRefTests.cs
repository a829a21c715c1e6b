using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Scenes;

public sealed class SingleRefTests
{
    private sealed class Manager : Component
    {
        protected internal override void OnCreate() => Engine.Singles.Set(this);

        protected internal override void OnDestroy() => Engine.Singles.Clear(this);
    }

    private sealed class Asker : Component;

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
        Assert.Same(second, held.Get(asker));

        engine.Destroy(second.Entity);
        scene.Step();
        Assert.Null(held.Get(asker));
        Assert.Null(engine.Singles.Get<Manager>());
    }
}
