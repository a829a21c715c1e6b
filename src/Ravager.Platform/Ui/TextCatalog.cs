namespace Ravager.Platform.Ui;

/// <summary>
/// The texts of every language the game speaks and the one in use. Labels hold a text's id and look it
/// up again whenever <see cref="Version"/> moves, so a language switched in play shows at once.
/// The first table added is the default: an id a language lacks reads as the default's text.
/// </summary>
public sealed class TextCatalog
{
    private readonly List<TextTable> tables = [];
    private TextTable? current;

    public IReadOnlyList<TextTable> Tables => tables;

    /// <summary>The language in use; the default until another is chosen.</summary>
    public TextTable Current => current ?? throw new InvalidOperationException("no text table has been added");

    /// <summary>Counts language changes; a label whose text was looked up at another version looks again.</summary>
    public int Version { get; private set; }

    public void Add(TextTable table)
    {
        if (tables.Any(t => t.Language == table.Language))
            throw new ArgumentException($"a table for {table.Language} is already added", nameof(table));
        tables.Add(table);
        current ??= table;
        Version++;
    }

    /// <summary>Uses the language with this tag; false, and no change, when there is no table for it.</summary>
    public bool Use(string language)
    {
        var table = tables.Find(t => string.Equals(t.Language, language, StringComparison.OrdinalIgnoreCase));
        if (table is null)
            return false;
        if (table != current)
        {
            current = table;
            Version++;
        }
        return true;
    }

    /// <summary>The language after the current one, wrapping round, for a switch that steps through them.</summary>
    public TextTable Next() => tables[(tables.IndexOf(Current) + 1) % tables.Count];

    public bool Has(string id) => current is not null && (current.Texts.ContainsKey(id) || tables[0].Texts.ContainsKey(id));

    /// <summary>The text in the language in use; an unknown id reads as itself, so a missing text shows where it is.</summary>
    public string Get(string id)
    {
        if (current is null)
            return id;
        if (current.Texts.TryGetValue(id, out var text) || tables[0].Texts.TryGetValue(id, out text))
            return text;
        return id;
    }

    /// <summary>The text with its holes ({0}, {1:N0}) filled, numbers written the way the language writes them.</summary>
    public string Format(string id, ReadOnlySpan<object?> args) =>
        args.IsEmpty ? Get(id) : string.Format(current?.NumberFormat, Get(id), args);

    /// <summary>
    /// The table that best matches a system language ("de_DE.UTF-8", "pt-BR", "fr"): the same tag, else
    /// the same language in another region; null when the game does not speak it.
    /// </summary>
    public TextTable? Match(string? systemLanguage)
    {
        if (string.IsNullOrWhiteSpace(systemLanguage))
            return null;
        var tag = systemLanguage.Split('.', '@')[0].Replace('_', '-');
        var exact = tables.Find(t => string.Equals(t.Language, tag, StringComparison.OrdinalIgnoreCase));
        if (exact is not null)
            return exact;
        var language = tag.Split('-')[0];
        return tables.Find(t => string.Equals(t.Language.Split('-')[0], language, StringComparison.OrdinalIgnoreCase));
    }
}
