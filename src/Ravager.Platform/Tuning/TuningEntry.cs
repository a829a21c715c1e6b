using System.Numerics;

namespace Ravager.Platform.Tuning;

/// <summary>
/// One switch or action the tuning console lists: where it sits in the menus, how it is edited, its
/// bounds, and typed accessors on the owning component (built once, so reading and writing a value
/// every frame neither boxes nor reflects).
/// </summary>
public sealed class TuningEntry
{
    internal TuningEntry(Type owner, string member, string path, TuningKind kind, float min, float max)
    {
        Owner = owner;
        Member = member;
        Path = path;
        Label = TuningLabels.Words(member);
        Key = path + "/" + Label;
        Kind = kind;
        Min = min;
        Max = max;
    }

    /// <summary>The component class whose instance the entry reads and writes.</summary>
    public Type Owner { get; }

    /// <summary>The property or method name in code.</summary>
    public string Member { get; }

    /// <summary>The menu path, segments separated by '/'.</summary>
    public string Path { get; }

    /// <summary>The member name as words ("Double Zombies Enabled").</summary>
    public string Label { get; }

    /// <summary>Path and label, as "--console-set" names an entry.</summary>
    public string Key { get; }

    public TuningKind Kind { get; }

    /// <summary>Lower bound, NaN when there is none.</summary>
    public float Min { get; }

    /// <summary>Upper bound, NaN when there is none.</summary>
    public float Max { get; }

    public bool HasMin => !float.IsNaN(Min);

    public bool HasMax => !float.IsNaN(Max);

    /// <summary>The names of a choice, in value order.</summary>
    public string[] Names { get; internal set; } = [];

    /// <summary>Place in the board's list.</summary>
    public int Index { get; internal set; }

    internal Func<object, bool>? GetBool;
    internal Action<object, bool>? SetBool;
    internal Func<object, int>? GetInt;
    internal Action<object, int>? SetInt;
    internal Func<object, float>? GetFloat;
    internal Action<object, float>? SetFloat;
    internal Func<object, Vector4>? GetColor;
    internal Action<object, Vector4>? SetColor;
    internal Action<object>? Run;

    /// <summary>Finds the live instance of <see cref="Owner"/>, or null when the scene has none.</summary>
    internal Func<Scenes.Engine, object?> Resolve = _ => null;

    /// <summary>Clamps a number to the entry's bounds.</summary>
    public float Clamp(float v)
    {
        if (HasMin && v < Min)
            v = Min;
        if (HasMax && v > Max)
            v = Max;
        return v;
    }

    public override string ToString() => Key;
}
