/*
 * Checks how often the DataBank glue components call their wiring, and what text, fill or position
 * they leave behind, by running them in a small test engine. The call-count theory looks up a
 * scenario by name in a table of lambdas, hands it a new Glue and compares the count it returns.
 * The other theories wire a component themselves, run some seconds and read the result back. Glue
 * supplies the engine, a registry, one holder entity and the counter. Components are wired inside
 * the AddComponent callback because several of them act during creation. The counter is never
 * reset, so one Glue serves one scenario.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Glue;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.DataBank;

/// <summary>
/// The keys of Cases and the names in the InlineData rows must match to the letter. A row without a
/// key fails with a KeyNotFoundException, while a key without a row is simply not run, so a new
/// scenario needs both.
/// </summary>
public sealed class GlueComponentTests
{
    /// <summary>Each case wires one glue component to a counter, plays its moment and reports how many calls the wiring got.</summary>
    private static readonly Dictionary<string, Func<Glue, int>> Cases = new()
    {
        ["delayed listener, one event, before its delay"] = g => g.Delayed(delay: 1f, e => { e.Invoke(); g.Run(0.9f); }),
        ["delayed listener, one event, after its delay"] = g => g.Delayed(delay: 1f, e => { e.Invoke(); g.Run(1.1f); }),
        ["delayed listener, overlapping events"] = g => g.Delayed(delay: 1f, e => { e.Invoke(); g.Run(0.5f); e.Invoke(); g.Run(1.1f); }),
        ["delayed listener, entity deactivated during the delay"] = g => g.Delayed(delay: 1f, e => { e.Invoke(); g.Run(0.5f); g.Holder.SetActive(false); g.Run(1f); }),
        ["delayed listener, disabled before the event"] = g => g.Delayed(delay: 0f, e => { g.Holder.GetComponent<ScriptableEventListenerInvokeWithDelay>()!.Enabled = false; e.Invoke(); g.Run(0.1f); }),
        ["bool-checked listener, true at the event, false during the delay"] = g => g.Checked(true, false, (e, b) => { e.Invoke(); b.Value = false; g.Run(1.1f); }),
        ["bool-checked listener, false at the event, true during the delay"] = g => g.Checked(false, false, (e, b) => { e.Invoke(); b.Value = true; g.Run(1.1f); }),
        ["bool-checked listener, inverted, false at the event"] = g => g.Checked(false, true, (e, _) => { e.Invoke(); g.Run(1.1f); }),
        ["on create"] = g => g.Counted<EventOnCreate>(c => c.action, _ => { }),
        ["on create with a true bool"] = g => g.OnCreateChecked(true, inverse: false),
        ["on create with a false bool"] = g => g.OnCreateChecked(false, inverse: false),
        ["on create with a false bool, inverted"] = g => g.OnCreateChecked(false, inverse: true),
        ["when disabled, created"] = g => g.Counted<EventWhenDisabled>(c => c.action, _ => { }),
        ["when disabled, created then disabled twice"] = g => g.Counted<EventWhenDisabled>(c => c.action, c => { c.Enabled = false; c.Enabled = true; c.Enabled = false; }),
        ["when enabled, created active"] = g => g.Counted<EventWhenEnabled>(c => c.action, _ => { }),
        ["when enabled, created active then enabled again"] = g => g.Counted<EventWhenEnabled>(c => c.action, c => { c.Enabled = false; c.Enabled = true; }),
        ["trigger with delay, two triggers, before the time"] = g => g.Counted<EventTriggerWithDelay>(c => c.action, c => { c.time = 1f; c.TriggerEvent(); c.TriggerEvent(); g.Run(0.9f); }),
        ["trigger with delay, two triggers, after the time"] = g => g.Counted<EventTriggerWithDelay>(c => c.action, c => { c.time = 1f; c.TriggerEvent(); c.TriggerEvent(); g.Run(1.1f); }),
        ["tagged entity enters a trigger, on trigger"] = g => g.Contact(onTrigger: true, triggerVolume: true, "Player"),
        ["tagged entity hits a solid, on trigger"] = g => g.Contact(onTrigger: true, triggerVolume: false, "Player"),
        ["tagged entity hits a solid, on collision"] = g => g.Contact(onTrigger: false, triggerVolume: false, "Player"),
        ["tagged entity enters a trigger, on collision"] = g => g.Contact(onTrigger: false, triggerVolume: true, "Player"),
        ["other tag enters a trigger, on trigger"] = g => g.Contact(onTrigger: true, triggerVolume: true, "Zombie"),
    };

    /// <summary>
    /// Counts include the calls made by creation itself. EventWhenDisabled already stands at 1 once
    /// created, so two later disables give 3; EventWhenEnabled stands at 2, so one disable and
    /// enable gives 3. Delays run separately for each event or trigger: with events at 0 s and 0.5
    /// s and a delay of 1 s, the calls fall due at 1 s and 1.5 s, and both have happened when the
    /// run ends at 1.6 s.
    /// </summary>
    [Theory]
    [InlineData("delayed listener, one event, before its delay", 0)]
    [InlineData("delayed listener, one event, after its delay", 1)]
    [InlineData("delayed listener, overlapping events", 2)]
    [InlineData("delayed listener, entity deactivated during the delay", 0)]
    [InlineData("delayed listener, disabled before the event", 0)]
    [InlineData("bool-checked listener, true at the event, false during the delay", 1)]
    [InlineData("bool-checked listener, false at the event, true during the delay", 0)]
    [InlineData("bool-checked listener, inverted, false at the event", 1)]
    [InlineData("on create", 1)]
    [InlineData("on create with a true bool", 1)]
    [InlineData("on create with a false bool", 0)]
    [InlineData("on create with a false bool, inverted", 1)]
    [InlineData("when disabled, created", 1)]
    [InlineData("when disabled, created then disabled twice", 3)]
    [InlineData("when enabled, created active", 2)]
    [InlineData("when enabled, created active then enabled again", 3)]
    [InlineData("trigger with delay, two triggers, before the time", 0)]
    [InlineData("trigger with delay, two triggers, after the time", 2)]
    [InlineData("tagged entity enters a trigger, on trigger", 1)]
    [InlineData("tagged entity hits a solid, on trigger", 0)]
    [InlineData("tagged entity hits a solid, on collision", 1)]
    [InlineData("tagged entity enters a trigger, on collision", 0)]
    [InlineData("other tag enters a trigger, on trigger", 0)]
    public void Glue_components_call_their_wiring_as_often_as_their_moment_says(string name, int calls)
    {
        using var g = new Glue();
        Assert.Equal(calls, Cases[name](g));
    }

    [Theory]
    [InlineData(false, 0f, 37)]
    [InlineData(true, 0.5f, 37)]
    public void The_number_label_shows_its_value_on_the_first_frame_or_after_its_delay(bool addDelay, float delay, int value)
    {
        using var g = new Glue();
        var data = g.Int("kills", value);
        var label = g.Holder.AddComponent<UiText>();
        g.Holder.AddComponent<UpdateTextBasedOnScriptableData>(u =>
        {
            u.text = label;
            u.data = data;
            u.addDelay = addDelay;
            u.delayAmount = delay;
        });
        // 0.05 s is less than the 0.5 s delay, so only the row without a delay may show the number
        // by now.
        g.Run(0.05f);
        Assert.Equal(addDelay ? "" : "37", label.Text);
        g.Run(delay + 0.1f);
        Assert.Equal("37", label.Text);
        data.Value = 1200;
        // A direct UpdateText call shows the new value without another run, even in the row with a
        // delay. The value of 1200 also brings in digit grouping, which 37 is too short to show.
        g.Holder.GetComponent<UpdateTextBasedOnScriptableData>()!.UpdateText();
        Assert.Equal("1,200", label.Text);
    }

    [Theory]
    [InlineData("en", "1,234,567")]
    [InlineData("es", "1.234.567")]
    [InlineData("de", "1.234.567")]
    [InlineData("fr", "1\u00a0234\u00a0567")]
    [InlineData("pt-BR", "1.234.567")]
    public void The_number_label_groups_digits_as_the_language_does_once_it_is_switched(string language, string shown)
    {
        using var g = new Glue();
        var label = g.Holder.AddComponent<UiText>();
        g.Holder.AddComponent<UpdateTextBasedOnScriptableData>(u =>
        {
            u.text = label;
            u.data = g.Int("cash", 1234567);
        });
        g.Run(0.05f);
        // Use reports whether the language has a table. Asserting it here makes a missing table
        // fail with its own message and not as a puzzling difference in separators.
        Assert.True(g.Holder.Engine.Ui.Texts.Use(language), $"no table for {language}");
        // Nothing sets the label again: it looks itself up in the new language.
        Assert.Equal(shown, label.Text);
    }

    /// <summary>
    /// With lerp the fill moves at a constant 0.5 per second: 0.5 s gives 0.25, and 2 s would give
    /// 1.0 but stops at the value, 0.8. Without lerp a single short run is enough to show 0.8.
    /// </summary>
    [Theory]
    [InlineData(false, 0.02f, 0.8f)]
    [InlineData(true, 0.5f, 0.25f)]
    [InlineData(true, 2f, 0.8f)]
    public void The_fill_starts_the_value_at_zero_and_follows_it_at_once_or_at_its_speed(bool lerp, float seconds, float shown)
    {
        using var g = new Glue();
        var fill = g.Float("fill", 0.6f);
        var image = g.Holder.AddComponent<UiImage>(i => i.FillAmount = 0f);
        var glue = g.Holder.AddComponent<UpdateFillBasedOnFloatData>(u =>
        {
            u.fill = fill;
            u.imageFill = image;
            u.lerpFill = lerp;
            u.lerpFillSpeed = 0.5f;
        });
        // The asset was loaded with 0.6, so a zero here can only come from adding the component,
        // which overwrites the shared value and not just the image.
        Assert.Equal(0f, fill.Value);
        fill.Value = 0.8f;
        glue.UpdateFill();
        g.Run(seconds);
        // Compared to two decimals, since a lerped fill is the sum of frame steps and need not
        // land exactly on 0.25.
        Assert.Equal(shown, image.FillAmount, 2);
    }

    /// <summary>
    /// The height runs in a straight line from the top mark at 2 to the empty mark at 10, so y = 2
    /// + 8 × fuel: 0.25 gives 4. Fuel above 1 is held at the empty mark, so 1.5 gives 10 and not
    /// 14.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 4f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    public void The_marker_sits_at_the_top_mark_on_an_empty_tank_and_at_the_empty_mark_on_a_full_one(float fuel, float y)
    {
        using var g = new Glue();
        var top = g.Engine.CreateEntity("Top").Transform;
        top.LocalPosition = new Vector3(0f, 2f, 0f);
        var empty = g.Engine.CreateEntity("Empty").Transform;
        empty.LocalPosition = new Vector3(0f, 10f, 0f);
        TankFixture.Create(g.Engine, fuel);
        // Only the two marks are wired. The fuel level comes from the tank created above, which
        // the component is not handed here.
        g.Holder.AddComponent<ChangePositionBasedOnFloatScriptable>(c =>
        {
            c.topPos = top;
            c.emptyPos = empty;
        });
        g.Run(0.05f);
        Assert.Equal(y, g.Holder.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_gliding_marker_moves_toward_its_mark_at_its_speed()
    {
        using var g = new Glue();
        var top = g.Engine.CreateEntity("Top").Transform;
        var empty = g.Engine.CreateEntity("Empty").Transform;
        empty.LocalPosition = new Vector3(0f, 10f, 0f);
        TankFixture.Create(g.Engine, 1f);
        g.Holder.AddComponent<ChangePositionBasedOnFloatScriptable>(c =>
        {
            c.topPos = top;
            c.emptyPos = empty;
            c.lerpPos = true;
            c.lerpMoveSpeed = 4f;
        });
        g.Run(1f);
        // At 4 units per second the marker is near 4 after one second; the half unit either way
        // allows for frame steps.
        Assert.InRange(g.Holder.Transform.LocalPosition.Y, 3.5f, 4.5f);
        g.Run(2f);
        // Three seconds at that speed would cover 12 units, so reaching exactly 10 shows that the
        // marker stops at its mark and does not overshoot.
        Assert.Equal(10f, g.Holder.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, -5f)]
    public void The_bool_mover_goes_to_the_enabled_mark_while_true_and_the_disabled_one_while_false(bool value, float x)
    {
        using var g = new Glue();
        var on = g.Engine.CreateEntity("On").Transform;
        on.Position = new Vector3(5f, 0f, 0f);
        var off = g.Engine.CreateEntity("Off").Transform;
        off.Position = new Vector3(-5f, 0f, 0f);
        var mover = g.Holder.AddComponent<MovePositionBasedOnBoolDisabled>(m =>
        {
            m.boolToCheck = g.Bool("switch", value);
            m.posOnEnabled = on;
            m.posOnDisabled = off;
        });
        // UpdatePos is called directly and no frame is run, so the move has to be complete when
        // the call returns.
        mover.UpdatePos();
        Assert.Equal(x, g.Holder.Transform.Position.X);
    }

    /// <summary>A bare engine, a holder entity and a call counter.</summary>
    private sealed class Glue : IDisposable
    {
        private readonly TestEngine test = new();
        /// <summary>
        /// New for each Glue, so fixed asset names such as "raised" and "check" do not meet those
        /// of another scenario.
        /// </summary>
        private readonly DataBankRegistry registry = new();

        public Glue() => Holder = test.Create("Holder");

        public Engine Engine => test.Engine;

        public Entity Holder { get; }

        public int Calls { get; private set; }

        public void Count() => Calls++;

        /// <summary>
        /// Scenarios keep a margin around a due time, such as 0.9 and 1.1 for a delay of 1, so that
        /// no count hangs on the exact frame in which the time is reached.
        /// </summary>
        public void Run(float seconds) => test.Host.RunSeconds(seconds);

        public IntScriptableData Int(string name, int value) => Loaded<IntScriptableData, int>(new IntScriptableData(registry, name, value));

        public FloatScriptableData Float(string name, float value) => Loaded<FloatScriptableData, float>(new FloatScriptableData(registry, name, value));

        public BoolScriptableData Bool(string name, bool value) => Loaded<BoolScriptableData, bool>(new BoolScriptableData(registry, name, value));

        /// <summary>
        /// Gives the scenario only the event; one that needs the listener, for example to disable
        /// it, fetches it from Holder. Deactivating the holder at 0.5 s drops the pending call, so
        /// running on to 1.5 s still counts 0.
        /// </summary>
        public int Delayed(float delay, Action<ScriptableEvent> play)
        {
            var e = new ScriptableEvent(registry, "raised");
            Holder.AddComponent<ScriptableEventListenerInvokeWithDelay>(l =>
            {
                l.m_event = e;
                l.delay = delay;
                l.OnInvoked.Add(Count);
            });
            play(e);
            return Calls;
        }

        /// <summary>
        /// The bool is judged when the event is raised, not when the 1 s delay ends: true then
        /// false counts 1, false then true counts 0. A call goes through when the bool differs from
        /// inverse, so false with inverse set counts 1.
        /// </summary>
        public int Checked(bool atStart, bool inverse, Action<ScriptableEvent, BoolScriptableData> play)
        {
            var e = new ScriptableEvent(registry, "raised");
            var b = Bool("check", atStart);
            Holder.AddComponent<ScriptableEventListenerInvokeWithDelayWithBoolCheck>(l =>
            {
                l.m_event = e;
                l.delay = 1f;
                l.boolToCheck = b;
                l.inverseCheck = inverse;
                l.OnInvoked.Add(Count);
            });
            play(e, b);
            return Calls;
        }

        public int Counted<T>(Func<T, CallbackList> wiring, Action<T> play) where T : Component, new()
        {
            // Count is added inside the callback, which runs before the component's creation
            // moment. Added after AddComponent returned, it would miss the calls made by creation,
            // and "on create" would report 0 in place of 1.
            var c = Holder.AddComponent<T>(c => wiring(c).Add(Count));
            play(c);
            return Calls;
        }

        public int OnCreateChecked(bool value, bool inverse)
        {
            var b = Bool("check", value);
            Holder.AddComponent<EventOnCreateWithBoolCheck>(c =>
            {
                c.boolToCheck = b;
                c.inverseBoolCheck = inverse;
                c.action.Add(Count);
            });
            // No frame is run before reading the counter, so the check and its call must both
            // happen within AddComponent.
            return Calls;
        }

        /// <summary>A body with the given tag slides into a static box (a trigger volume or solid) that raises an event.</summary>
        public int Contact(bool onTrigger, bool triggerVolume, string tag)
        {
            var e = new ScriptableEvent(registry, "touched");
            e.OnInvoked += Count;
            Holder.AddComponent<BoxCollider>(c => c.IsTrigger = triggerVolume);
            // The component listens for "Player" in every scenario; the tag parameter goes to the
            // moving body only, which is how "Zombie" yields 0. The contact kind must match as
            // well: onTrigger needs a trigger volume, and its opposite needs a solid.
            Holder.AddComponent<TriggerEventOnCollision>(t =>
            {
                t.onTrigger = onTrigger;
                t.eventToInvoke = e;
                t.tag = "Player";
            });
            var mover = Engine.CreateEntity("Mover");
            mover.Tag = tag;
            mover.Transform.Position = new Vector3(-3f, 0f, 0f);
            mover.AddComponent<BoxCollider>();
            // Without gravity the body stays on the x axis. From x = -3 at 4 units per second it
            // would reach x = 1 within the one-second run, so it meets the holder's box on the
            // way.
            var rb = mover.AddComponent<Rigidbody>(r => r.UseGravity = false);
            rb.Velocity = new Vector3(4f, 0f, 0f);
            Run(1f);
            return Calls;
        }

        public void Dispose() => test.Dispose();

        /// <summary>
        /// Loads the asset before it is handed out, so that it holds its starting value, and
        /// returns the concrete type. Callers spell out both type arguments because C# does not
        /// infer TValue from a constraint.
        /// </summary>
        private static T Loaded<T, TValue>(T data) where T : ScriptableData<TValue>
        {
            data.Load();
            return data;
        }
    }
}
