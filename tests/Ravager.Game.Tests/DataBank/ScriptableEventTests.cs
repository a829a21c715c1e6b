/*
 * Pins how events reach their subscribers: events of one name share them, an invocation finishes
 * the list it began with, and typed events pass on a default, a given value or an entity's
 * component. The tests build their events on the registry field. xUnit makes a new instance of the
 * class for each test, so a subscriber from one test is not heard in another. Handlers write to
 * local lists or counters that the test reads afterwards.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.DataBank;

public class ScriptableEventTests
{
    private readonly DataBankRegistry registry = new();

    [Fact]
    public void Invoking_without_subscribers_and_removing_a_stranger_do_nothing()
    {
        var e = new ScriptableEvent(registry, "levelSpawnEvent");
        e.OnInvoked -= () => { };

        e.Invoke();
    }

    [Fact]
    public void Events_are_keyed_by_name_whatever_the_keying_flag_says()
    {
        var a = new ScriptableEvent(registry, "bossActivated") { UseNameAsKey = false };
        var b = new ScriptableEvent(registry, "bossActivated");
        var heard = 0;
        b.OnInvoked += () => heard++;

        // The handler sits on the other object, so hearing this call proves that the two share one
        // subscriber list through their name.
        a.Invoke();

        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_subscriber_removed_during_an_invocation_is_still_called_in_it()
    {
        var e = new ScriptableEvent(registry, "changeWorldEvent");
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        e.OnInvoked += () =>
        {
            calls.Add("first");
            e.OnInvoked -= second;
        };
        // This must be subscribed after the handler that removes it, so that the removal happens
        // while this one is still waiting its turn.
        e.OnInvoked += second;

        e.Invoke();
        e.Invoke();

        Assert.Equal(["first", "second", "first"], calls);
    }

    [Fact]
    public void Typed_events_carry_their_default_or_given_argument_to_typed_and_raw_subscribers()
    {
        var e = new IntScriptableEvent(registry, "cashDropped", 5);
        var typed = new List<int>();
        var raw = new List<object>();
        e.OnInvoked += typed.Add;
        e.OnRawInvoked += raw.Add;

        e.Invoke();
        e.Invoke(8);
        e.Invoke((object)9);

        Assert.Equal([5, 8, 9], typed);
        Assert.Equal([5, 8, 9], raw);
        Assert.Throws<InvalidCastException>(() => e.Invoke((object)"nine"));
    }

    [Fact]
    public void Invoking_with_an_entity_passes_its_component_of_the_event_type()
    {
        using var t = new TestEngine();
        var entity = t.Create("Zombie");
        var marker = entity.AddComponent<Marker>();
        var e = new MarkerEvent(registry, "zombieKilled");
        var heard = new List<Marker>();
        e.OnInvoked += heard.Add;

        e.Invoke(entity);
        // This entity has no Marker, and the list keeps its single entry: subscribers are not
        // called with null.
        e.Invoke(t.Create("Nothing here"));

        Assert.Equal([marker], heard);
    }

    public sealed class Marker : Component;

    private sealed class MarkerEvent(DataBankRegistry r, string name) : ScriptableEvent<Marker>(r, name, null!);
}
