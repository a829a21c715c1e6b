using System.Globalization;

namespace Ravager.Platform.Ui;

/// <summary>
/// One language's texts by id, and how it writes numbers. The language's own name ("DEUTSCH") and its
/// digit grouping are entries of the table like any other text, so a translator edits one file.
/// </summary>
public sealed class TextTable
{
    /// <summary>The language's name as its speakers write it, shown where the language is chosen.</summary>
    public const string NameId = "language.name";

    /// <summary>What goes between groups of three digits ("," "." or a no-break space).</summary>
    public const string GroupSeparatorId = "number.group";

    public const string DecimalSeparatorId = "number.decimal";

    public TextTable(string language, IReadOnlyDictionary<string, string> texts)
    {
        Language = language;
        Texts = texts;
        Name = texts.TryGetValue(NameId, out var name) ? name : language;
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        if (texts.TryGetValue(GroupSeparatorId, out var group))
            format.NumberGroupSeparator = group;
        if (texts.TryGetValue(DecimalSeparatorId, out var point))
            format.NumberDecimalSeparator = point;
        NumberFormat = NumberFormatInfo.ReadOnly(format);
    }

    /// <summary>A language tag: "en", "de", "pt-BR".</summary>
    public string Language { get; }

    public string Name { get; }

    public IReadOnlyDictionary<string, string> Texts { get; }

    public NumberFormatInfo NumberFormat { get; }

    /// <summary>Every character the table's texts and its numbers can put on screen, for fonts to load.</summary>
    public IEnumerable<char> Characters() =>
        Texts.Where(t => t.Key != GroupSeparatorId && t.Key != DecimalSeparatorId).SelectMany(t => t.Value)
            .Concat(NumberFormat.NumberGroupSeparator).Concat(NumberFormat.NumberDecimalSeparator).Concat("0123456789-+");
}
