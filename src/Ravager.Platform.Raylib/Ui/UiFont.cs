using System.Numerics;
using Ravager.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ravager.Platform.Raylib.Ui;

/// <summary>
/// The font labels are drawn with. Best: a bold sans-serif face of the system turned into a signed
/// distance field at start-up, drawn through a shader that keeps edges sharp at every size and
/// paints the dark outline in the same pass. Without the shader, the face rasterised large with
/// mipmaps; without such a face, raylib's built-in font with a bilinear filter. Also measures text.
/// </summary>
public sealed class UiFont : ITextMeasurer, IDisposable
{
    private const int RasterSize = 64;

    /// <summary>Texels of distance either side of a glyph edge; also the atlas padding, so outlines never reach a neighbour.</summary>
    private const int Spread = 12;

    /// <summary>Printable ASCII, Latin-1 letters and symbols; the game's text tables add whatever else they write.</summary>
    private static readonly int[] BaseCodepoints =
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

    private readonly int[] codepoints;
    private readonly bool owned;
    private readonly float[] advances = new float[128];
    private readonly int outlineColorLoc;
    private readonly int outlineWidthLoc;

    /// <param name="texts">Every character the game can show (its text tables); each gets a glyph of the face.</param>
    /// <param name="systemFace">False goes straight to raylib's built-in font, as a machine without a bold face would.</param>
    public UiFont(IEnumerable<char>? texts = null, bool systemFace = true)
    {
        codepoints = [.. BaseCodepoints.Concat((texts ?? []).Where(c => !char.IsControl(c)).Select(c => (int)c)).Distinct().Order()];
        foreach (var path in systemFace ? Candidates : [])
        {
            if (!File.Exists(path))
                continue;
            if (TryLoadDistanceField(path, codepoints, out var sdf, out var shader))
            {
                Font = sdf;
                Shader = shader;
                IsDistanceField = true;
                outlineColorLoc = GetShaderLocation(shader, "outlineColor");
                outlineWidthLoc = GetShaderLocation(shader, "outlineWidth");
                Source = path + " (distance field)";
                owned = true;
                break;
            }
            var font = LoadFontEx(path, RasterSize + 16, codepoints, codepoints.Length);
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

    /// <summary>Set when glyphs are a distance field drawn with <see cref="Shader"/>.</summary>
    public bool IsDistanceField { get; }

    public Shader Shader { get; }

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

    /// <summary>Whether the face has a glyph of its own for <paramref name="c"/> (raylib draws "?" for one it lacks).</summary>
    public unsafe bool Covers(char c)
    {
        var index = GetGlyphIndex(Font, c);
        return index >= 0 && index < Font.GlyphCount && Font.Glyphs[index].Value == c;
    }

    /// <summary>Width of one character at size 1.</summary>
    public float Advance(char c) => c < advances.Length ? advances[c] : GlyphAdvance(c);

    /// <summary>
    /// Starts drawing distance-field text with an outline of <paramref name="outlinePixels"/> around
    /// letters <paramref name="sizePixels"/> tall; end with <see cref="EndOutlined"/>.
    /// </summary>
    public unsafe void BeginOutlined(Color outline, float outlinePixels, float sizePixels)
    {
        var c = new Vector4(outline.R / 255f, outline.G / 255f, outline.B / 255f, outline.A / 255f);
        // Outline width in distance units: texels of the field at this size, over the field's range.
        var texels = outlinePixels * Font.BaseSize / MathF.Max(1f, sizePixels);
        var width = Math.Clamp(texels / (2f * Spread), 0f, 0.45f);
        SetShaderValue(Shader, outlineColorLoc, &c, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, outlineWidthLoc, &width, ShaderUniformDataType.Float);
        BeginShaderMode(Shader);
    }

    public static void EndOutlined() => EndShaderMode();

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
        if (IsDistanceField)
            UnloadShader(Shader);
    }

    private static unsafe bool TryLoadDistanceField(string path, int[] codepoints, out Font font, out Shader shader)
    {
        font = default;
        shader = LoadShaderFromMemory(null!, DistanceFieldShader);
        if (!IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            return false;
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(data, bytes.Length, RasterSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            UnloadShader(shader);
            return false;
        }
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, Spread, 1);
        // The atlas is grey plus alpha; the alpha holds coverage and becomes the distance.
        var span = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        DistanceField.FromCoverage(span, atlas.Width, atlas.Height, 2, 1, Spread);
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        font = new Font
        {
            BaseSize = RasterSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = Spread,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return true;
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

    /// <summary>Letters from the field's 0.5 level, the outline below it down to 0.5 − width; edges antialiased by the screen-space rate of change.</summary>
    private const string DistanceFieldShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 outlineColor;
        uniform float outlineWidth;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).a;
            float w = max(fwidth(d) * 0.7, 0.002);
            float fill = smoothstep(0.5 - w, 0.5 + w, d);
            vec4 text = fragColor * colDiffuse;
            if (outlineWidth <= 0.0)
            {
                finalColor = vec4(text.rgb, text.a * fill);
                return;
            }
            float edge = 0.5 - outlineWidth;
            float outer = smoothstep(edge - w, edge + w, d);
            vec4 col = mix(outlineColor, text, fill);
            finalColor = vec4(col.rgb, col.a * outer);
        }
        """;
}
