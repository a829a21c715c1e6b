namespace Ravager.Platform.Tuning;

/// <summary>How the console edits an entry: a toggle, a whole-number or decimal slider, a colour, a choice of names, or a button.</summary>
public enum TuningKind
{
    Bool,
    Int,
    Float,
    Color,
    Choice,
    Action,
}
