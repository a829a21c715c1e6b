/*
 * Pins down how a stored value behaves: when a write notifies, who hears it and in what order, and
 * which assets share one value. Assets are thin handles on the registry, which keeps values under
 * a key, so a write through one asset can reach subscribers of another with the same name. Tests
 * usually load an asset first, subscribe, then write and compare what was heard; loading first
 * keeps the load's own notification out of the record. The helpers at the end load assets by type
 * and read or write them as plain objects.
 */
using System.Numerics;
using Ravager.Game.DataBank;

namespace Ravager.Game.Tests.DataBank;

public class ScriptableDataTests
{
    /// <summary>
    /// New for each test, since xUnit creates an instance per test. That lets the theory rows all
    /// use the name "x" without one row's value meeting another's.
    /// </summary>
    private readonly DataBankRegistry registry = new();

    /// <summary>
    /// Each row holds an initial value, an equal one and a different one. "Cash" against "cash"
    /// shows that text comparison is case-sensitive, and 3 against 3.0001 that vectors are compared
    /// exactly, without a tolerance.
    /// </summary>
    public static TheoryData<object, object, object> Writes => new()
    {
        { 3, 3, 4 },
        { 0.5f, 0.5f, -0.5f },
        { true, true, false },
        { "cash", "cash", "Cash" },
        { new Vector2(1, 2), new Vector2(1, 2), new Vector2(1, 2.5f) },
        { new Vector3(1, 2, 3), new Vector3(1, 2, 3), new Vector3(1, 2, 3.0001f) },
        { Quaternion.Identity, Quaternion.Identity, new Quaternion(0, 1, 0, 0) },
    };

    /// <summary>
    /// The asset is already loaded when the recorder subscribes, so an equal write must leave the
    /// list empty, and the list then holds exactly one entry after the different write.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void Equal_write_notifies_nobody_and_a_different_one_notifies_once_with_the_new_value(object initial, object same, object different)
    {
        var asset = Asset(initial);
        var seen = new List<object>();
        asset.OnRawValueChange += seen.Add;

        Write(asset, same);
        Assert.Empty(seen);

        Write(asset, different);
        Assert.Equal([different], seen);
        Assert.Equal(different, asset.RawValue);
    }

    /// <summary>
    /// The asset is deliberately not loaded: 0 is the default of int, yet the write counts as a
    /// change because the key has no value to compare with.
    /// </summary>
    [Fact]
    public void First_write_under_a_key_stores_and_notifies()
    {
        var seen = new List<int>();
        var asset = new IntScriptableData(registry, "kills");
        asset.OnValueChange += seen.Add;

        asset.Value = 0;

        Assert.Equal([0], seen);
    }

    /// <summary>
    /// Both assets use one name and so one value. Loading the second writes its 5 over the 99 left
    /// by the first, and a subscriber on the first asset hears it.
    /// </summary>
    [Fact]
    public void Loading_writes_the_editor_value_and_notifies_when_another_asset_left_a_different_one()
    {
        var first = new IntScriptableData(registry, "cashInBank", 5);
        first.Load();
        first.Value = 99;
        var seen = new List<int>();
        first.OnValueChange += seen.Add;

        new IntScriptableData(registry, "cashInBank", 5).Load();

        Assert.Equal([5], seen);
        Assert.Equal(5, first.Value);
    }

    /// <summary>
    /// Writing null over null still notifies, so two writes give two calls, unlike equal values of
    /// the other kinds.
    /// </summary>
    [Fact]
    public void An_absent_text_never_equals_a_new_value()
    {
        var text = new StringScriptableData(registry, "rvName", null!);
        var seen = 0;
        text.OnValueChange += _ => seen++;

        text.Value = null!;
        text.Value = null!;

        Assert.Equal(2, seen);
    }

    /// <summary>
    /// Each use of Count makes a new delegate, but delegates with the same target and method are
    /// equal. That is how the second subscription is recognised as a duplicate and how the removal
    /// finds its entry.
    /// </summary>
    [Fact]
    public void The_same_callback_subscribed_twice_is_called_once_and_one_unsubscribe_removes_it()
    {
        var asset = Loaded(new IntScriptableData(registry, "level"));
        var calls = 0;
        void Count(int _) => calls++;
        asset.OnValueChange += Count;
        asset.OnValueChange += Count;

        asset.Value = 1;
        Assert.Equal(1, calls);

        asset.OnValueChange -= Count;
        asset.Value = 2;
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// A pass works through the callbacks present when it began. The first write therefore calls
    /// both, although the first callback has just removed the second, and the next write calls only
    /// the first.
    /// </summary>
    [Fact]
    public void A_callback_removed_during_a_pass_is_still_called_in_that_pass_but_not_the_next()
    {
        var asset = Loaded(new IntScriptableData(registry, "level"));
        var order = new List<string>();
        // Declared before the callback that removes it, whose body needs to name it.
        Action<int> second = _ => order.Add("second");
        Action<int> first = _ =>
        {
            order.Add("first");
            asset.OnValueChange -= second;
        };
        asset.OnValueChange += first;
        asset.OnValueChange += second;

        asset.Value = 1;
        asset.Value = 2;

        Assert.Equal(["first", "second", "first"], order);
    }

    [Fact]
    public void A_callback_added_during_a_pass_hears_only_later_changes()
    {
        var asset = Loaded(new IntScriptableData(registry, "level"));
        var late = new List<int>();
        // The outer callback runs on both writes and adds late.Add each time. The first addition
        // misses the 1 and hears the 2; the second is a duplicate, so the list holds a single 2.
        asset.OnValueChange += _ => asset.OnValueChange += late.Add;

        asset.Value = 1;
        Assert.Empty(late);

        asset.Value = 2;
        Assert.Equal([2], late);
    }

    [Fact]
    public void Two_name_keyed_assets_of_one_name_share_a_value_but_identity_keyed_ones_do_not()
    {
        var a = Loaded(new IntScriptableData(registry, "cashInBank"));
        var b = Loaded(new IntScriptableData(registry, "cashInBank"));
        // UseNameAsKey is set before Load, so the initial value is stored under the asset's own
        // identity. In spite of the same name it keeps its 0 when the shared value becomes 40.
        var own = new IntScriptableData(registry, "cashInBank") { UseNameAsKey = false };
        own.Load();

        a.Value = 40;

        Assert.Equal(40, b.Value);
        Assert.Equal(0, own.Value);
        own.Value = 7;
        Assert.Equal(40, a.Value);
    }

    /// <summary>
    /// Only the typed Value throws for a missing key. TryGetValue reports false, RawValue gives
    /// null and ToString gives empty text, so those three can be used before loading.
    /// </summary>
    [Fact]
    public void A_value_whose_asset_was_never_loaded_fails_to_read_but_try_get_says_so()
    {
        var asset = new FloatScriptableData(registry, "never loaded");

        Assert.Throws<KeyNotFoundException>(() => asset.Value);
        Assert.False(asset.TryGetValue(out _));
        Assert.Null(asset.RawValue);
        Assert.Equal(string.Empty, asset.ToString());
    }

    /// <summary>
    /// The value is stored before callbacks run, so it is 1 even though the setter threw.
    /// Subscribers after the throwing one are not told of the change.
    /// </summary>
    [Fact]
    public void A_throwing_callback_ends_the_pass_and_reaches_the_writer()
    {
        var asset = Loaded(new IntScriptableData(registry, "level"));
        var after = 0;
        asset.OnValueChange += _ => throw new InvalidOperationException("boom");
        asset.OnValueChange += _ => after++;

        Assert.Throws<InvalidOperationException>(() => asset.Value = 1);
        Assert.Equal(0, after);
        Assert.Equal(1, asset.Value);
    }

    /// <summary>
    /// The nested write runs its whole pass inside the first callback. "doubled 6" therefore comes
    /// before "level again 3", and a later subscriber sees the consequences of an earlier one.
    /// </summary>
    [Fact]
    public void Callbacks_may_write_other_values_which_notify_before_the_outer_pass_goes_on()
    {
        var level = Loaded(new IntScriptableData(registry, "level"));
        var doubled = Loaded(new IntScriptableData(registry, "doubled"));
        var order = new List<string>();
        level.OnValueChange += v =>
        {
            order.Add("level " + v);
            doubled.Value = v * 2;
        };
        doubled.OnValueChange += v => order.Add("doubled " + v);
        level.OnValueChange += v => order.Add("level again " + v);

        level.Value = 3;

        Assert.Equal(["level 3", "doubled 6", "level again 3"], order);
    }

    /// <summary>
    /// The order of operations shows in the results: 1.5 * 2 + 0.25 is 3.25, where adding first
    /// would give 3.5, and (1, 2, 1) doubled is (2, 4, 2). Only the int asset is recorded, giving 3
    /// + 2 = 5 and then 5 * 3 = 15.
    /// </summary>
    [Fact]
    public void Convenience_operations_are_writes_that_notify()
    {
        var i = Loaded(new IntScriptableData(registry, "i", 3));
        var f = Loaded(new FloatScriptableData(registry, "f", 1.5f));
        var b = Loaded(new BoolScriptableData(registry, "b"));
        var s = Loaded(new StringScriptableData(registry, "s", "Cash "));
        var v = Loaded(new Vector3ScriptableData(registry, "v", Vector3.One));
        var raw = new List<object>();
        i.OnRawValueChange += raw.Add;

        i.Add(2);
        i.Multiply(3);
        f.Multiply(2);
        f.Add(0.25f);
        b.Toggle();
        s.Concatenate(1.5f);
        v.Add(Vector3.UnitY);
        v.Multiply(2f);

        Assert.Equal([5, 15], raw);
        Assert.Equal(3.25f, f.Value);
        Assert.True(b.Value);
        Assert.Equal("Cash 1.5", s.Value);
        Assert.Equal("$Cash 1.5!", s.Format("${0}!"));
        Assert.Equal(new Vector3(2, 4, 2), v.Value);
        // Replaces the text where Concatenate appended to it, and formats the number with a point.
        s.FromObject(2.25);
        Assert.Equal("2.25", s.Value);
    }

    /// <summary>
    /// The test sets no culture of its own; on a machine whose culture uses a decimal comma,
    /// culture-dependent formatting would give "1234,5" and fail here.
    /// </summary>
    [Fact]
    public void Text_form_uses_the_invariant_culture()
    {
        var f = Loaded(new FloatScriptableData(registry, "f", 1234.5f));

        Assert.Equal("1234.5", f.ToString());
    }

    /// <summary>
    /// One overload per type returns the asset with its concrete type, so callers keep typed access
    /// to Value and its operations.
    /// </summary>
    private IntScriptableData Loaded(IntScriptableData a)
    {
        a.Load();
        return a;
    }

    private FloatScriptableData Loaded(FloatScriptableData a)
    {
        a.Load();
        return a;
    }

    private BoolScriptableData Loaded(BoolScriptableData a)
    {
        a.Load();
        return a;
    }

    private StringScriptableData Loaded(StringScriptableData a)
    {
        a.Load();
        return a;
    }

    private Vector3ScriptableData Loaded(Vector3ScriptableData a)
    {
        a.Load();
        return a;
    }

    /// <summary>
    /// Picks the asset type from the runtime type of the boxed value. A new kind of value in Writes
    /// needs an arm here, which otherwise throws, and a case in Write.
    /// </summary>
    private ScriptableData Asset(object initial)
    {
        ScriptableData asset = initial switch
        {
            int i => Loaded(new IntScriptableData(registry, "x", i)),
            float f => Loaded(new FloatScriptableData(registry, "x", f)),
            bool b => Loaded(new BoolScriptableData(registry, "x", b)),
            string s => Loaded(new StringScriptableData(registry, "x", s)),
            Vector2 v => new Vector2ScriptableData(registry, "x", v),
            Vector3 v => Loaded(new Vector3ScriptableData(registry, "x", v)),
            Quaternion q => new QuaternionScriptableData(registry, "x", q),
            _ => throw new ArgumentException("no asset for " + initial),
        };
        // Vector2 and Quaternion assets have no Loaded overload, so they are loaded here; the
        // others were loaded in the switch above.
        switch (asset)
        {
            case Vector2ScriptableData v2: v2.Load(); break;
            case QuaternionScriptableData q: q.Load(); break;
        }
        return asset;
    }

    /// <summary>
    /// Each cast unboxes to the exact type, so an int offered to a float asset throws. An asset
    /// type without a case is left unwritten with no error.
    /// </summary>
    private static void Write(ScriptableData asset, object value)
    {
        switch (asset)
        {
            case IntScriptableData a: a.Value = (int)value; break;
            case FloatScriptableData a: a.Value = (float)value; break;
            case BoolScriptableData a: a.Value = (bool)value; break;
            case StringScriptableData a: a.Value = (string)value; break;
            case Vector2ScriptableData a: a.Value = (Vector2)value; break;
            case Vector3ScriptableData a: a.Value = (Vector3)value; break;
            case QuaternionScriptableData a: a.Value = (Quaternion)value; break;
        }
    }
}
