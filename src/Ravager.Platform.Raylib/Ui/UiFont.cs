using System.Numerics;
using Ravager.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ravager.Platform.Raylib.Ui;

/// <summary>
/// The font labels are drawn with: a bold sans-serif face of the system rasterised large with
/// mipmaps and trilinear filtering, so it stays smooth from small captions to big banners; raylib's
/// built-in font with a bilinear filter when no such face is installed. Also measures text for wrapping.
/// </summary>
public sealed class UiFont : ITextMeasurer, IDisposable
{
    private const int RasterSize = 80;

    /// <summary>Printable ASCII, Latin-1 letters and the symbols the game's texts use.</summary>
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        '€', '•', '×', '→', '←', '↑', '↓', '✓', '★', '…', '–', '—', '’', '“', '”',
    ];

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    private readonly bool owned;
    private readonly float[] advances = new float[128];

    public UiFont()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
                continue;
            var font = LoadFontEx(path, RasterSize, Codepoints, Codepoints.Length);
            if (font.GlyphCount <= 0 || font.Texture.Id == 0)
                continue;
            var texture = font.Texture;
            GenTextureMipmaps(ref texture);
            font.Texture = texture;
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            Font = font;
            Source = path;
            owned = true;
            break;
        }
        if (!owned)
        {
            Font = GetFontDefault();
            SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        }
        for (var c = 0; c < advances.Length; c++)
            advances[c] = GlyphAdvance(c);
    }

    public Font Font { get; }

    /// <summary>Where the face came from, for the log.</summary>
    public string Source { get; } = "built-in";

    /// <summary>Extra space between letters as a fraction of the size (the built-in font needs some).</summary>
    public float Spacing => owned ? 0f : 0.1f;

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var w = 0f;
        foreach (var c in text)
            w += Advance(c);
        if (text.Length > 1)
            w += Spacing * (text.Length - 1);
        return w * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;

    /// <summary>Width of one character at size 1.</summary>
    public float Advance(char c) => c < advances.Length ? advances[c] : GlyphAdvance(c);

    /// <summary>Draws a run of text with its top-left corner at <paramref name="position"/>, without allocating.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float sizePixels, Color color)
    {
        var x = position.X;
        foreach (var c in text)
        {
            if (c != ' ')
                DrawTextCodepoint(Font, c, new Vector2(x, position.Y), sizePixels, color);
            x += (Advance(c) + Spacing) * sizePixels;
        }
    }

    public void Dispose()
    {
        if (owned)
            UnloadFont(Font);
    }

    private unsafe float GlyphAdvance(int codepoint)
    {
        var index = GetGlyphIndex(Font, codepoint);
        if (index < 0 || index >= Font.GlyphCount)
            return 0.5f;
        var advance = Font.Glyphs[index].AdvanceX;
        if (advance == 0)
            advance = (int)Font.Recs[index].Width;
        return advance / (float)Font.BaseSize;
    }
}
