/*
 * Turns console text of the form path=value into a typed value and later writes it to the live
 * component. TryParse finds the entry on the board, picks the parser by the entry's kind and keeps
 * the result in the field that kind uses, so a bad value is reported before anything is queued.
 * TuningBoard.TryQueue holds the parsed object, and the board's Update calls Apply once the owning
 * component exists. Bounds play no part in parsing; the board's setters clamp numbers on writing.
 */
using System.Globalization;
using System.Numerics;

namespace Ravager.Platform.Tuning;

/// <summary>A console value given as text ("Gameplay/Zombies/Double Zombies Enabled=true"), checked when read and applied later.</summary>
public sealed class TuningAssignment
{
    private TuningAssignment(TuningEntry entry, string text)
    {
        Entry = entry;
        Text = text;
    }

    public TuningEntry Entry { get; }

    public string Text { get; }

    /// <summary>
    /// TryParse fills the field that matches Entry.Kind and Apply reads that same one; Int and
    /// Choice share intValue.
    /// </summary>
    private bool boolValue;
    private int intValue;
    private float floatValue;
    private Vector4 colorValue;

    public static bool TryParse(TuningBoard board, string assignment, out TuningAssignment? parsed, out string? error)
    {
        parsed = null;
        // The last '=' splits, so 'A=B=1' gives the key 'A=B' and the text '1'. With no '=' the
        // whole string is the key.
        var eq = assignment.LastIndexOf('=');
        var key = eq < 0 ? assignment : assignment[..eq];
        var text = eq < 0 ? "" : assignment[(eq + 1)..].Trim();
        // Find also returns null for a bare member name that several entries share, so an
        // ambiguous key gets this same error.
        if (board.Find(key) is not { } entry)
        {
            error = $"no console value is called '{key}' (write it as its menu path and name, e.g. 'General/Time Scale=0.5')";
            return false;
        }
        var a = new TuningAssignment(entry, text);
        // Action comes before the test for a missing '=', since an action is valid without one.
        // IsFinite turns away NaN and Infinity, which float.TryParse accepts.
        error = entry.Kind switch
        {
            TuningKind.Action => text is "" or "true" ? null : $"'{entry.Key}' is an action: give it no value",
            _ when eq < 0 => $"'{entry.Key}' needs a value: '{entry.Key}=…'",
            TuningKind.Bool => ParseBool(text, out a.boolValue) ? null : $"'{entry.Key}' wants true or false, not '{text}'",
            TuningKind.Int => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out a.intValue) ? null : $"'{entry.Key}' wants a whole number, not '{text}'",
            TuningKind.Float => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out a.floatValue) && float.IsFinite(a.floatValue) ? null : $"'{entry.Key}' wants a number, not '{text}'",
            TuningKind.Color => ParseColor(text, out a.colorValue) ? null : $"'{entry.Key}' wants a colour as #RRGGBB, #RRGGBBAA or r,g,b[,a] in 0..1, not '{text}'",
            TuningKind.Choice => ParseChoice(entry, text, out a.intValue) ? null : $"'{entry.Key}' wants one of {string.Join(", ", entry.Names)}, not '{text}'",
            _ => $"'{entry.Key}' cannot be set",
        };
        if (error is not null)
            return false;
        parsed = a;
        return true;
    }

    /// <summary>
    /// The board's setters do nothing while the component is missing, so Update checks Target
    /// first; an earlier call would lose the value silently.
    /// </summary>
    internal void Apply(TuningBoard board)
    {
        switch (Entry.Kind)
        {
            case TuningKind.Bool: board.SetBool(Entry, boolValue); break;
            case TuningKind.Int or TuningKind.Choice: board.SetInt(Entry, intValue); break;
            case TuningKind.Float: board.SetFloat(Entry, floatValue); break;
            case TuningKind.Color: board.SetColor(Entry, colorValue); break;
            case TuningKind.Action: board.Invoke(Entry); break;
        }
    }

    private static bool ParseBool(string text, out bool value)
    {
        switch (text.ToLowerInvariant())
        {
            case "true" or "1" or "on" or "yes": value = true; return true;
            case "false" or "0" or "off" or "no": value = false; return true;
            default: value = false; return false;
        }
    }

    private static bool ParseColor(string text, out Vector4 value)
    {
        value = default;
        if (text.StartsWith('#'))
        {
            var hex = text[1..];
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                return false;
            value = Rendering.Colors.Hex(text);
            return true;
        }
        var parts = text.Split(',');
        if (parts.Length is not (3 or 4))
            return false;
        // Alpha starts at 1, so '0.5,0,1' becomes (0.5, 0, 1, 1).
        Span<float> c = [0f, 0f, 0f, 1f];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out c[i]) || c[i] < 0f || c[i] > 1f)
                return false;
        }
        value = new Vector4(c[0], c[1], c[2], c[3]);
        return true;
    }

    private static bool ParseChoice(TuningEntry entry, string text, out int value)
    {
        var i = Array.FindIndex(entry.Names, n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        if (i >= 0)
        {
            value = i;
            return true;
        }
        // Text matching no name is read as the raw enum value, so '-1' can reach a member below
        // zero, which Names does not list.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
