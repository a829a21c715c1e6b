/*
 * Checks that the DataBank listeners pass on changes and events from their assets, with the right
 * arguments, in the right order and only while enabled. Most tests follow one path: create an
 * asset in the registry, add a listener wired in the AddComponent callback, change the value or
 * invoke the event, then compare the recorded calls. Calls are mostly expected at once; the engine
 * is stepped only where a delay, a destroy or a frame order matters. Data assets are loaded before
 * use, while events need no load.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.DataBank;

public sealed class ListenerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// the engine and registry are not shared between tests and asset names can repeat.
    /// </summary>
    private readonly TestEngine t = new();
    private readonly DataBankRegistry registry = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_data_listener_hears_changes_only_while_enabled_and_nothing_at_enable()
    {
        var cash = Load(new IntScriptableData(registry, "cashInBank", 10));
        var heard = new List<int>();
        var listener = t.Create().AddComponent<IntScriptableDataListener>(l =>
        {
            l.m_data = cash;
            l.OnChanged.Add(heard.Add);
        });

        Assert.Empty(heard);
        cash.Value = 20;
        listener.Enabled = false;
        cash.Value = 30;
        // Enabling again does not replay the 30 set in the meantime; the listener resumes with the
        // next change, 40.
        listener.Enabled = true;
        Assert.Equal([20], heard);
        cash.Value = 40;
        Assert.Equal([20, 40], heard);

        t.Engine.Destroy(listener.Entity);
        // The silence is checked one step after Destroy, so the test says nothing about changes
        // made between the two.
        t.Host.Step();
        cash.Value = 50;
        Assert.Equal([20, 40], heard);
    }

    [Fact]
    public void A_listener_declares_its_asset_a_required_wire()
    {
        var lonely = t.Create("Lonely");
        // Deactivated before the components are added, so that none of them becomes active while
        // its asset is still missing.
        lonely.SetActive(false);

        Assert.Equal(["m_data"], Wires.MissingIn(lonely.AddComponent<BoolScriptableDataListener>()));
        Assert.Equal(["m_event"], Wires.MissingIn(lonely.AddComponent<ScriptableEventListener>()));
        Assert.Equal(["m_event"], Wires.MissingIn(lonely.AddComponent<IntScriptableEventListener>()));
    }

    [Theory]
    [InlineData(true, "changed True,true")]
    [InlineData(false, "changed False,false")]
    public void The_bool_listener_passes_the_value_then_branches(bool value, string expected)
    {
        // Starts at the opposite value so that the assignment below is a real change; setting an
        // equal value would raise nothing. The capital in "changed True" comes from bool's own
        // text form, the lower-case word from the branch callback.
        var flag = Load(new BoolScriptableData(registry, "inHubArea", !value));
        var calls = new List<string>();
        t.Create().AddComponent<BoolScriptableDataListener>(l =>
        {
            l.m_data = flag;
            l.OnChanged.Add(v => calls.Add("changed " + v));
            l.OnTrue.Add(() => calls.Add("true"));
            l.OnFalse.Add(() => calls.Add("false"));
        });

        flag.Value = value;

        Assert.Equal(expected, string.Join(",", calls));
    }

    [Fact]
    public void Vector_listeners_pass_the_whole_vector_then_x_y_z()
    {
        var v = new Vector3ScriptableData(registry, "spot");
        // Loaded directly, because the Load helper at the end of the class has no case for
        // vectors.
        v.Load();
        var calls = new List<string>();
        t.Create().AddComponent<Vector3ScriptableDataListener>(l =>
        {
            l.m_data = v;
            l.OnChanged.Add(x => calls.Add("all"));
            l.OnXChanged.Add(x => calls.Add("x" + x));
            l.OnYChanged.Add(y => calls.Add("y" + y));
            l.OnZChanged.Add(z => calls.Add("z" + z));
        });

        v.Value = new Vector3(1, 2, 3);

        Assert.Equal(["all", "x1", "y2", "z3"], calls);
    }

    /// <summary>
    /// The two paths report different numbers. A change of the heard value is judged at once and
    /// passes that value: 2 equals 2, hence "true 7". Check waits first, then compares and passes
    /// the checked value as it stands by then: 3 is not 2, hence "false 3".
    /// </summary>
    [Fact]
    public void The_checking_listener_passes_the_heard_value_but_its_delayed_check_passes_the_checked_one()
    {
        var heardValue = Load(new IntScriptableData(registry, "kills"));
        var checkedValue = Load(new IntScriptableData(registry, "tutorialState", 2));
        var calls = new List<string>();
        var listener = t.Create().AddComponent<IntScriptableDataListenerWithCheck>(l =>
        {
            l.m_data = heardValue;
            l.intToCheck = checkedValue;
            l.valueToCompare = 2;
            l.OnTrue.Add(v => calls.Add("true " + v));
            l.OnFalse.Add(v => calls.Add("false " + v));
        });

        heardValue.Value = 7;
        Assert.Equal(["true 7"], calls);

        listener.Check();
        // Changed after Check was called but before its delay ends, which shows that the value is
        // read at the end of the wait. Nothing may arrive by 0.05 s, and the result must be there
        // by 0.15 s.
        checkedValue.Value = 3;
        t.Host.RunSeconds(0.05f);
        Assert.Single(calls);
        t.Host.RunSeconds(0.1f);
        Assert.Equal(["true 7", "false 3"], calls);
    }

    [Fact]
    public void The_event_listener_forwards_while_enabled()
    {
        var e = new ScriptableEvent(registry, "levelSpawnEvent");
        var heard = 0;
        var l = t.Create().AddComponent<ScriptableEventListener>(x =>
        {
            x.m_event = e;
            x.OnInvoked.Add(() => heard++);
        });

        e.Invoke();
        l.Enabled = false;
        e.Invoke();

        Assert.Equal(1, heard);
    }

    /// <summary>
    /// The four rows are the full truth table of value != inverse: equal flags block the event,
    /// different flags let it through.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_bool_checking_event_listener_forwards_only_when_the_bool_differs_from_inverse(bool value, bool inverse, bool forwarded)
    {
        var e = new ScriptableEvent(registry, "ranOutOfGas");
        var flag = Load(new BoolScriptableData(registry, "fuelEnabled", value));
        var heard = 0;
        t.Create().AddComponent<ScriptableEventListenerWithBoolCheck>(x =>
        {
            x.m_event = e;
            x.boolToCheck = flag;
            x.inverse = inverse;
            x.OnInvoked.Add(() => heard++);
        });

        e.Invoke();

        Assert.Equal(forwarded ? 1 : 0, heard);
    }

    [Fact]
    public void Typed_and_raw_event_listeners_forward_their_argument()
    {
        var e = new Vector2ScriptableEvent(registry, "joystick");
        var typed = new List<string>();
        var raw = new List<object>();
        t.Create().AddComponent<Vector2ScriptableEventListener>(x =>
        {
            x.m_event = e;
            x.OnInvoked.Add(v => typed.Add("all"));
            x.OnInvokedWithX.Add(v => typed.Add("x" + v));
            x.OnInvokedWithY.Add(v => typed.Add("y" + v));
        });
        t.Create().AddComponent<RawScriptableEventListener>(x =>
        {
            x.m_event = e;
            x.OnInvoked.Add(raw.Add);
        });

        e.Invoke(new Vector2(4, 5));

        Assert.Equal(["all", "x4", "y5"], typed);
        // The raw listener receives the vector boxed as an object; the comparison still holds
        // because Vector2 compares by value.
        Assert.Equal([new Vector2(4, 5)], raw);
    }

    [Fact]
    public void The_raw_data_listener_hears_every_change_as_an_object()
    {
        var f = Load(new FloatScriptableData(registry, "gasAmount", 1f));
        var raw = new List<object>();
        t.Create().AddComponent<RawScriptableDataListener>(x =>
        {
            x.m_data = f;
            x.m_event.Add(raw.Add);
        });

        f.Value = 0.5f;
        // Repeats the same value on purpose: it is not a change, so a single 0.5 is expected.
        f.Value = 0.5f;

        Assert.Equal([0.5f], raw);
    }

    [Fact]
    public void The_text_link_formats_at_once_and_on_each_change_until_disabled()
    {
        var cash = Load(new IntScriptableData(registry, "cashInBank", 25));
        var texts = new List<string>();
        var link = t.Create().AddComponent<TextDataLink>(x =>
        {
            // An ordinary string, not an interpolated one: the dollar sign is literal and {0} is
            // the slot for the value, so 25 becomes "$25" as soon as the link is created.
            x.format = "${0}";
            x.data = cash;
            x.onDataChanged.Add(texts.Add);
        });

        cash.Value = 1500;
        link.Enabled = false;
        cash.Value = 9;

        Assert.Equal(["$25", "$1500"], texts);
    }

    [Fact]
    public void A_bool_check_waiting_a_frame_sees_the_value_at_the_end_of_that_frame()
    {
        var flag = Load(new BoolScriptableData(registry, "shownBefore"));
        var calls = new List<string>();
        var host = t.Create();
        // Kept inactive so that its check does not start when the component is added, but only
        // when the Flipper activates it in mid-frame.
        host.SetActive(false);
        host.AddComponent<BoolCheckWhenEnabled>(x =>
        {
            x.boolToCheck = flag;
            x.waitFrameBeforeChecking = true;
            x.actionOnTrue.Add(() => calls.Add("true"));
            x.actionOnFalse.Add(() => calls.Add("false"));
        });
        var immediate = t.Create();
        immediate.AddComponent<BoolCheckWhenEnabled>(x =>
        {
            x.boolToCheck = flag;
            x.actionOnFalse.Add(() => calls.Add("at once false"));
        });

        t.Create().AddComponent<Flipper>(f => f.Act = () =>
        {
            // The order matters: the host is activated while the flag is still false, and the flag
            // turns true afterwards in the same update. A check made right on activation would
            // record "false"; the waiting one records "true" within the same step.
            host.SetActive(true);
            flag.Value = true;
        });
        t.Host.Step();

        Assert.Equal(["at once false", "true"], calls);
    }

    /// <summary>
    /// Calls Load on the concrete type. An asset of a type outside these three cases is returned
    /// unloaded and without an error, so a new type needs its own case.
    /// </summary>
    private static T Load<T>(T asset) where T : ScriptableData
    {
        switch (asset)
        {
            case IntScriptableData i: i.Load(); break;
            case FloatScriptableData f: f.Load(); break;
            case BoolScriptableData b: b.Load(); break;
        }
        return asset;
    }

    /// <summary>Does one thing during its first update.</summary>
    private sealed class Flipper : Component
    {
        public Action Act = () => { };
        private bool done;

        protected override void OnUpdate()
        {
            if (done)
                return;
            // Set before Act runs, so an Act that throws is not tried again on a later update.
            done = true;
            Act();
        }
    }
}
