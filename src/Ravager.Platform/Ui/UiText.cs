using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>
/// A text label in its rectangle: size in canvas units, alignment, word wrapping, and the game's look
/// of bold white letters with a dark outline. Lines are laid out again only when the text, size or width change.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly List<TextLine> lines = [];
    private string? linesText;
    private float linesSize = -1f;
    private float linesWidth = -1f;
    private bool linesWrap;
    private ITextMeasurer? linesMeasurer;
    [EditorField] private TextLookup text = new();

    public UiText()
    {
        RaycastTarget = false;
    }

    /// <summary>What the label shows now: a plain string set here, or the catalog's text for <see cref="TextId"/> in the language in use.</summary>
    public string Text
    {
        // A label not yet on an entity has no catalog to look in.
        get => text.Resolve((Entity as Entity)?.Engine.Ui.Texts);
        set => text.SetPlain(value ?? "");
    }

    /// <summary>The id of the catalog text shown, if the label shows one.</summary>
    public string? TextId => text.Id;

    /// <summary>Shows the catalog's text <paramref name="id"/>, looked up again when the language changes.</summary>
    public void SetText(string id) => text.SetId(id, null);

    /// <summary>Shows the catalog's text <paramref name="id"/> with its holes filled by <paramref name="args"/> in the language's way.</summary>
    public void SetText(string id, params object?[] args) => text.SetId(id, args);

    public float FontSize { get; set; } = 36f;

    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; } = true;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; } = 2.5f;

    public Vector4 OutlineColor { get; set; } = UiColor.Outline;

    /// <summary>Shrinks the font down to this size when the text would not fit its rectangle; 0 keeps the size.</summary>
    public float MinFontSize { get; set; }

    /// <summary>The size used for the last layout (smaller than <see cref="FontSize"/> when shrunk to fit).</summary>
    [RuntimeState]
    public float LaidOutFontSize { get; private set; }

    /// <summary>Lines of the text for a rectangle <paramref name="width"/> by <paramref name="height"/> canvas units wide.</summary>
    public IReadOnlyList<TextLine> GetLines(ITextMeasurer measurer, float width, float height)
    {
        var shown = Text;
        if (ReferenceEquals(shown, linesText) && linesSize == FontSize && linesWidth == width && linesWrap == Wrap && ReferenceEquals(measurer, linesMeasurer))
            return lines;
        linesText = shown;
        linesSize = FontSize;
        linesWidth = width;
        linesWrap = Wrap;
        linesMeasurer = measurer;
        var size = FontSize;
        TextWrapper.Wrap(shown, size, width, Wrap, measurer, lines);
        while (MinFontSize > 0f && size > MinFontSize && !Fits(measurer, size, width, height))
        {
            size = MathF.Max(MinFontSize, size - 2f);
            TextWrapper.Wrap(shown, size, width, Wrap, measurer, lines);
        }
        LaidOutFontSize = size;
        return lines;
    }

    /// <summary>Top-left corner, in canvas units relative to the rectangle's top left (Y down), of each laid-out line.</summary>
    public Vector2 LineOffset(int index, ITextMeasurer measurer, float width, float height)
    {
        var lh = measurer.LineHeight(LaidOutFontSize);
        var block = lh * lines.Count;
        var y = (height - block) * Alignment.FromTop() + (index * lh);
        var x = (width - lines[index].Width) * Alignment.Horizontal();
        return new Vector2(x, y);
    }

    private bool Fits(ITextMeasurer m, float size, float width, float height)
    {
        if (m.LineHeight(size) * lines.Count > height)
            return false;
        foreach (var l in lines)
        {
            if (l.Width > width)
                return false;
        }
        return true;
    }
}
