namespace Ravager.Platform.Ui;

/// <summary>
/// What a label shows: a plain string, or a text of the catalog by id with the values for its holes,
/// looked up again only when the catalog's language changes.
/// </summary>
internal struct TextLookup
{
    private string shown;
    private string? id;
    private object?[]? args;
    private int version;

    public TextLookup() => shown = "";

    public readonly string? Id => id;

    public void SetPlain(string text)
    {
        shown = text;
        id = null;
        args = null;
    }

    public void SetId(string textId, object?[]? values)
    {
        id = textId;
        args = values;
        version = int.MinValue;
    }

    /// <summary>The text in the catalog's language now; the plain string when there is no id (or no catalog yet).</summary>
    public string Resolve(TextCatalog? catalog)
    {
        if (id is not null && catalog is not null && version != catalog.Version)
        {
            shown = catalog.Format(id, args);
            version = catalog.Version;
        }
        return shown;
    }
}
