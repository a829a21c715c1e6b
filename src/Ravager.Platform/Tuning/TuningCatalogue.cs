/*
 * Builds the tuning console's entry list by reflection at scan time, so that later reads, writes
 * and button presses run through plain delegates. Scan makes one resolver per owner class, then
 * passes each marked property to Field and each marked method to Call. Both close a private
 * generic method over the owner type and invoke it to get delegates that take the component as
 * object. TuningBoard numbers the entries in the order returned here, and uses Resolve to find the
 * component it hands to those delegates.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tuning;

/// <summary>
/// Reads the console markers of component classes once and turns every marked property (one entry
/// per menu path) and action into a <see cref="TuningEntry"/>, sorted by menu path.
/// </summary>
public static class TuningCatalogue
{
    /// <summary>
    /// Inherited public members are included; a marker on a non-public or static member is passed
    /// over without an error.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    public static IReadOnlyList<TuningEntry> Scan(params Type[] owners)
    {
        var list = new List<TuningEntry>();
        foreach (var owner in owners)
        {
            // Checked first because Resolver is constrained to Component, and closing it over
            // another type would fail with a less helpful message.
            if (!typeof(Component).IsAssignableFrom(owner))
                throw new ArgumentException($"{owner.Name} is not a component, so the console cannot find its instance.");
            // Invoked once per owner, so all entries of that class share one resolver and its
            // search list.
            var resolve = (Func<Engine, object?>)typeof(TuningCatalogue).GetMethod(nameof(Resolver), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(owner).Invoke(null, null)!;
            foreach (var p in owner.GetProperties(Members))
            {
                if (p.GetCustomAttribute<DebuggableFieldAttribute>() is not { } field)
                    continue;
                // A property with two paths yields two entries with the same member name, so
                // TuningBoard.Find then matches it by path but not by bare member name.
                foreach (var path in field.Paths)
                {
                    var e = Field(owner, p, path, field.Min, field.Max);
                    e.Resolve = resolve;
                    list.Add(e);
                }
            }
            foreach (var m in owner.GetMethods(Members))
            {
                if (m.GetCustomAttribute<DebuggableActionAttribute>() is not { } action)
                    continue;
                if (m.GetParameters().Length != 0)
                    throw new ArgumentException($"{owner.Name}.{m.Name} is marked as a console action but takes arguments.");
                var e = new TuningEntry(owner, m.Name, action.Path, TuningKind.Action, float.NaN, float.NaN);
                e.Run = Call(owner, m);
                e.Resolve = resolve;
                list.Add(e);
            }
        }
        // Ordinal comparison keeps the order the same under every system culture; the label
        // decides between entries on the same path.
        list.Sort((a, b) =>
        {
            var c = string.CompareOrdinal(a.Path, b.Path);
            return c != 0 ? c : string.CompareOrdinal(a.Label, b.Label);
        });
        return list;
    }

    private static TuningEntry Field(Type owner, PropertyInfo p, string path, float min, float max)
    {
        // The reflection lookup also returns properties with just one public accessor, so the
        // setter's visibility is tested here.
        if (p.GetMethod is null || p.SetMethod is null || !p.SetMethod.IsPublic)
            throw new ArgumentException($"{owner.Name}.{p.Name} is marked for the console but cannot be both read and written.");
        var t = p.PropertyType;
        TuningKind kind;
        if (t == typeof(bool))
            kind = TuningKind.Bool;
        else if (t == typeof(int))
            kind = TuningKind.Int;
        else if (t == typeof(float))
            kind = TuningKind.Float;
        else if (t == typeof(Vector4))
            kind = TuningKind.Color;
        else if (t.IsEnum && Enum.GetUnderlyingType(t) == typeof(int))
            kind = TuningKind.Choice;
        else
            throw new ArgumentException($"{owner.Name}.{p.Name} is of type {t.Name}, which the console cannot edit.");

        var e = new TuningEntry(owner, p.Name, path, kind, min, max);
        // Enums need their own builder: a delegate returning the enum type cannot be cast to the
        // one returning int that GetInt holds.
        var build = typeof(TuningCatalogue).GetMethod(kind == TuningKind.Choice ? nameof(ChoiceAccessors) : nameof(Accessors), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(owner, t);
        build.Invoke(null, [e, p]);
        if (kind == TuningKind.Choice)
        {
            var values = Enum.GetValuesAsUnderlyingType(t).Cast<int>().ToArray();
            // Names are indexed by enum value, not by declaration order. Values 0 and 2 give
            // length 3, with slot 1 filled by the text "1". The empty case is handled apart
            // because Max throws on an empty sequence.
            var names = new string[values.Length == 0 ? 0 : values.Max() + 1];
            for (var i = 0; i < names.Length; i++)
                names[i] = Enum.IsDefined(t, i) ? Enum.GetName(t, i)! : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            e.Names = names;
        }
        return e;
    }

    private static void Accessors<TOwner, TValue>(TuningEntry e, PropertyInfo p)
    {
        // The delegate is not bound to an instance but takes it as its first argument, so it keeps
        // working when a scene load replaces the component.
        var get = p.GetMethod!.CreateDelegate<Func<TOwner, TValue>>();
        var set = p.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();
        // Held as object because the compiler cannot convert a TValue delegate to a bool or int
        // one. The casts below succeed at run time only while Kind matches TValue, as Field
        // ensures.
        object getter = (Func<object, TValue>)(o => get((TOwner)o));
        object setter = (Action<object, TValue>)((o, v) => set((TOwner)o, v));
        switch (e.Kind)
        {
            case TuningKind.Bool:
                (e.GetBool, e.SetBool) = ((Func<object, bool>)getter, (Action<object, bool>)setter);
                break;
            case TuningKind.Int:
                (e.GetInt, e.SetInt) = ((Func<object, int>)getter, (Action<object, int>)setter);
                break;
            case TuningKind.Float:
                (e.GetFloat, e.SetFloat) = ((Func<object, float>)getter, (Action<object, float>)setter);
                break;
            case TuningKind.Color:
                (e.GetColor, e.SetColor) = ((Func<object, Vector4>)getter, (Action<object, Vector4>)setter);
                break;
        }
    }

    private static void ChoiceAccessors<TOwner, TEnum>(TuningEntry e, PropertyInfo p) where TEnum : struct, Enum
    {
        var get = p.GetMethod!.CreateDelegate<Func<TOwner, TEnum>>();
        var set = p.SetMethod!.CreateDelegate<Action<TOwner, TEnum>>();
        e.GetInt = o =>
        {
            var v = get((TOwner)o);
            // Rereads the enum's four bytes as an int without boxing, which is valid only because
            // Field accepts just enums backed by int.
            return Unsafe.As<TEnum, int>(ref v);
        };
        e.SetInt = (o, i) => set((TOwner)o, Unsafe.As<int, TEnum>(ref i));
    }

    private static Action<object> Call(Type owner, MethodInfo m) =>
        (Action<object>)typeof(TuningCatalogue).GetMethod(nameof(Caller), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(owner).Invoke(null, [m])!;

    private static Action<object> Caller<TOwner>(MethodInfo m)
    {
        // Binds only to a method that takes no arguments and returns void; a return value makes
        // CreateDelegate throw during the scan.
        var run = m.CreateDelegate<Action<TOwner>>();
        return o => run((TOwner)o);
    }

    /// <summary>
    /// The single instance of the class if it has one, else the first such component in the scenes,
    /// an active one first: one on a closed screen (the weapons menu's purchases) answers too.
    /// </summary>
    private static Func<Engine, object?> Resolver<T>() where T : Component
    {
        var found = new List<T>();
        return engine =>
        {
            if (engine.Singles.Get<T>() is { } single)
                return single;
            // The list outlives each call, so it is emptied to keep a component from an earlier
            // search out of the result.
            found.Clear();
            engine.FindComponents(found);
            if (found.Count == 0)
                engine.FindComponents(found, includeInactive: true);
            // On null, TuningBoard reads false or zero, drops writes and leaves queued values
            // waiting.
            return found.Count > 0 ? found[0] : null;
        };
    }
}
