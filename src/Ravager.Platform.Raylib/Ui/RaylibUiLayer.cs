/*
 * Turns a list of UI items into raylib draw calls once per frame. Init builds the font and
 * installs it as the engine's text measurer; until then, and after Shutdown, DrawOverlay draws
 * nothing. DrawOverlay walks the list in order, culls each item, sets its clip and hands it to
 * DrawImage or DrawText, then rings the focused button. DrawImage branches to a sprite, a radial
 * sweep or a plain box. The font, the texture cache and the current scissor are kept between
 * calls, and Shutdown releases the GPU resources.
 */
using System.Numerics;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ravager.Platform.Raylib.Ui;

/// <summary>
/// Paints the engine's UI draw list over the 3D scene: rounded panels with outlines, fills (linear
/// and radial), sprites and outlined labels, clipped to their scroll views. Text wrapping uses the
/// same font metrics as drawing.
/// </summary>
public sealed class RaylibUiLayer : IHostLayer
{
    /// <summary>
    /// Keyed by object identity, so two sprites with equal contents keep separate textures. The
    /// stored version tells TextureOf when a sprite's pixels must be uploaded again.
    /// </summary>
    private readonly Dictionary<UiSprite, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    private UiFont? font;
    /// <summary>
    /// The clip raylib is using now, or null for none. SetClip alone writes it, so a direct scissor
    /// call elsewhere in this class would leave it out of step.
    /// </summary>
    private UiRect? scissor;

    /// <summary>Graphics painted in the last frame.</summary>
    public int DrawnItems { get; private set; }

    public UiFont? Font => font;

    /// <summary>
    /// Needs an open window, because the font uploads a texture. The characters of the text tables
    /// are collected here, once, so that they get glyphs besides the font's base set.
    /// </summary>
    public void Init(Engine engine)
    {
        font = new UiFont(engine.Ui.Texts.Tables.SelectMany(t => t.Characters()));
        engine.Ui.TextMeasurer = font;
        engine.Log.Info($"UI font: {font.Source}");
    }

    public void BeginFrame(Engine engine)
    {
    }

    public void DrawOverlay(Engine engine)
    {
        if (font is null)
            return;
        DrawnItems = 0;
        foreach (var item in engine.Ui.DrawItems)
        {
            // A graphic may have died while its item is still listed. An alpha of 0.001 gives
            // 0.255 of 255, which ToColor rounds to 0, so such an item could not be seen anyway.
            if (!item.Graphic.IsAlive || item.Alpha <= 0.001f || !Visible(item, engine.Screen.Width, engine.Screen.Height))
                continue;
            SetClip(item.HasClip ? item.Clip : null);
            switch (item.Graphic)
            {
                case UiImage image:
                    DrawImage(image, item);
                    break;
                case UiText text:
                    DrawText(text, item, engine.Ui.TextMeasurer);
                    break;
            }
            DrawnItems++;
        }
        // Lifted before the focus ring, so that the last item's scroll view does not cut it, and
        // so that no scissor stays on after the overlay.
        SetClip(null);
        DrawFocus(engine.Ui.FocusedButton);
    }

    /// <summary>A bright ring round the button that Enter or the gamepad's A would press.</summary>
    private static void DrawFocus(UiButton? button)
    {
        var rect = button is not null && button.IsAlive ? button.Entity.GetComponent<RectTransform>() : null;
        if (rect is null)
            return;
        var r = rect.ScreenRect;
        var grow = MathF.Max(3f, 6f * rect.PixelsPerUnit);
        var ring = new Rectangle(r.X - grow, r.Y - grow, r.Width + (2f * grow), r.Height + (2f * grow));
        DrawRectangleRoundedLinesEx(ring, 0.35f, 8, MathF.Max(2f, 5f * rect.PixelsPerUnit), new Color(255, 236, 120, 255));
    }

    public void Shutdown(Engine engine)
    {
        foreach (var (texture, _) in textures.Values)
            UnloadTexture(texture);
        textures.Clear();
        // Only takes back the measurer if it is still this font, leaving one set by others alone.
        // The engine must not go on measuring with a font that is disposed below.
        if (ReferenceEquals(engine.Ui.TextMeasurer, font))
            engine.Ui.TextMeasurer = new ApproximateTextMeasurer();
        font?.Dispose();
        font = null;
    }

    /// <summary>Skips what lies wholly off screen or outside its scroll view (long shop lists).</summary>
    private static bool Visible(in UiDrawItem item, int width, int height)
    {
        var r = item.ScreenRect;
        // Outlines and rotation reach a little past the rectangle.
        var margin = 8f * MathF.Max(1f, item.PixelScale) + (item.RotationDegrees != 0f ? MathF.Max(r.Width, r.Height) : 0f);
        // A 100 by 40 item at scale 1 is grown by 8 on each side; rotated, by 108, since its
        // longer side bounds how far a turned corner can reach.
        var bounds = new UiRect(r.X - margin, r.Y - margin, r.Width + (2f * margin), r.Height + (2f * margin));
        var view = item.HasClip ? item.Clip : new UiRect(0f, 0f, width, height);
        var overlap = bounds.Intersect(view);
        return overlap.Width > 0f && overlap.Height > 0f;
    }

    private void DrawImage(UiImage image, in UiDrawItem item)
    {
        var rect = item.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var color = ToColor(image.DrawColor, item.Alpha);
        var radius = image.CornerRadius * item.PixelScale;
        var outline = image.OutlineWidth * item.PixelScale;

        // A sprite takes over the whole drawing: the corner radius and outline worked out above
        // are used only by the shapes below.
        if (image.Sprite is { } sprite)
        {
            DrawSprite(image, sprite, rect, color, item.RotationDegrees);
            return;
        }
        if (image.FillMethod == UiFillMethod.Radial360)
        {
            DrawRadial(image, item, rect, color, radius, outline);
            return;
        }
        var filled = image.FilledRect(rect, out _);
        // The outline is a larger box painted first, which the fill then covers except for its
        // rim. Adding the width to the radius keeps both corners concentric: radius 8 with outline
        // 2 gives 10.
        if (outline > 0f && filled.Width > 0f && filled.Height > 0f)
            Rounded(Grow(filled, outline), radius + outline, ToColor(image.OutlineColor, item.Alpha * image.DrawColor.W));
        if (item.RotationDegrees != 0f && radius <= 0f)
        {
            // DrawRectanglePro places the origin at the given point and turns about it, so passing
            // the centre and half the size spins the box in place. Raylib turns clockwise for
            // positive angles, hence the minus sign.
            var c = filled.Center;
            DrawRectanglePro(new Rectangle(c.X, c.Y, filled.Width, filled.Height), new Vector2(filled.Width / 2f, filled.Height / 2f), -item.RotationDegrees, color);
            return;
        }
        Rounded(filled, radius, color);
    }

    private void DrawRadial(UiImage image, in UiDrawItem item, UiRect rect, Color color, float radius, float outline)
    {
        var (start, end) = image.RadialSweep();
        var c = rect.Center;
        // A radius of at least half the shorter side, with half a pixel of slack, makes a disc.
        // Otherwise the sector gets half the diagonal as its radius, enough to reach the corners
        // (50 for 60 by 80), and the scissor trims it to the rectangle.
        var isDisc = radius * 2f >= MathF.Min(rect.Width, rect.Height) - 0.5f;
        var r = isDisc ? MathF.Min(rect.Width, rect.Height) / 2f : MathF.Sqrt((rect.Width * rect.Width) + (rect.Height * rect.Height)) / 2f;
        if (outline > 0f && isDisc)
            DrawCircleV(c, r + outline, ToColor(image.OutlineColor, item.Alpha * image.DrawColor.W));
        if (!isDisc)
            SetClip(item.HasClip ? item.Clip.Intersect(rect) : rect);
        // About one segment per 6 degrees: a quarter sweep gets 15, a full turn 60.
        var segments = Math.Clamp((int)(MathF.Abs(end - start) / 6f), 4, 90);
        DrawCircleSector(c, r, MathF.Min(start, end), MathF.Max(start, end), segments, color);
        if (!isDisc)
            SetClip(item.HasClip ? item.Clip : null);
    }

    private void DrawSprite(UiImage image, UiSprite sprite, UiRect rect, Color color, float rotation)
    {
        var texture = TextureOf(sprite);
        if (image.PreserveAspect)
        {
            // The smaller ratio fits the whole picture: a 50 by 50 sprite in 200 by 100 gets k = 2
            // and is centred at 100 by 100.
            var k = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            var w = sprite.Width * k;
            var h = sprite.Height * k;
            rect = new UiRect(rect.Center.X - (w / 2f), rect.Center.Y - (h / 2f), w, h);
        }
        if (image.FillMethod == UiFillMethod.Radial360 && image.FillAmount < 1f)
        {
            DrawRadialSprite(image, texture, rect, color);
            return;
        }
        var shown = image.FilledRect(rect, out var uv);
        if (shown.Width <= 0f || shown.Height <= 0f)
            return;
        // The uv rectangle is in fractions of the picture, while raylib wants the source in
        // texels.
        var source = new Rectangle(uv.X * sprite.Width, uv.Y * sprite.Height, uv.Width * sprite.Width, uv.Height * sprite.Height);
        var c = shown.Center;
        var dest = new Rectangle(c.X, c.Y, shown.Width, shown.Height);
        DrawTexturePro(texture, source, dest, new Vector2(shown.Width / 2f, shown.Height / 2f), -rotation, color);
    }

    /// <summary>A sweep of a picture: a fan of triangles from the centre to points on the rectangle's edge.</summary>
    private static void DrawRadialSprite(UiImage image, Texture2D texture, UiRect rect, Color color)
    {
        var (start, end) = image.RadialSweep();
        if (start == end)
            return;
        // Steps of at most 3 degrees, so a quarter sweep makes 30 triangles.
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(end - start) / 3f));
        var c = rect.Center;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(rect, start);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(rect, start + ((end - start) * i / steps));
            // Counter-clockwise on screen, as raylib's 2D batch expects its triangles.
            var (a, b) = end > start ? (next, previous) : (previous, next);
            Vertex(rect, c);
            Vertex(rect, a);
            Vertex(rect, b);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Follows a ray from the centre to the nearer of the side it meets across and the side it
    /// meets up or down. In 200 by 100 at 45 degrees these lie 141.4 and 70.7 away, so the point is
    /// 50 right and 50 down. A ray parallel to a side never meets it, so that distance becomes huge
    /// instead of a division by zero.
    /// </summary>
    private static Vector2 EdgePoint(UiRect rect, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var half = rect.Size / 2f;
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return rect.Center + (dir * MathF.Min(tx, ty));
    }

    /// <summary>
    /// Texture coordinates come from the position within the rectangle, so the sweep uncovers the
    /// picture without distorting it. The rectangle must not be empty; DrawImage has already turned
    /// such ones away.
    /// </summary>
    private static void Vertex(UiRect rect, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(UiText text, in UiDrawItem item, ITextMeasurer measurer)
    {
        if (string.IsNullOrEmpty(text.Text) || font is null)
            return;
        var rect = item.ScreenRect;
        // Layout runs in unscaled units and is multiplied back for drawing: 300 pixels at scale
        // 1.5 wrap at 200 units. The floor keeps a zero scale from dividing by zero.
        var scale = MathF.Max(item.PixelScale, 1e-4f);
        var width = rect.Width / scale;
        var height = rect.Height / scale;
        var lines = text.GetLines(measurer, width, height);
        var sizePx = text.LaidOutFontSize * scale;
        if (sizePx < 1f)
            return;
        var color = ToColor(text.DrawColor, item.Alpha);
        var outlineColor = ToColor(text.OutlineColor, item.Alpha * text.DrawColor.W);
        var outline = text.OutlineWidth * scale;
        var bold = text.Bold ? MathF.Max(1f, sizePx * 0.03f) : 0f;
        // Glyph boxes are one size tall; centre them in the taller line box.
        var glyphTop = (measurer.LineHeight(text.LaidOutFontSize) - text.LaidOutFontSize) * 0.5f * scale;
        var chars = text.Text.AsSpan();
        var sdf = font.IsDistanceField;
        if (sdf)
        {
            // Flush shapes drawn so far with the plain shader, then draw the label in one pass.
            Rlgl.DrawRenderBatchActive();
            font.BeginOutlined(outlineColor, outline, sizePx);
        }
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
                continue;
            var run = chars.Slice(line.Start, line.Length);
            var o = text.LineOffset(i, measurer, width, height);
            var p = new Vector2(rect.X + (o.X * scale), rect.Y + (o.Y * scale) + glyphTop);
            // Without the distance field shader, the outline is eight copies shifted 45 degrees
            // apart, drawn before the letters so that they cover its middle. Bold letters reach
            // further right, so one more copy follows them there.
            if (!sdf && outline > 0f)
            {
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4f;
                    font.Draw(run, p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline), sizePx, outlineColor);
                }
                if (bold > 0f)
                    font.Draw(run, p + new Vector2(bold + outline, 0f), sizePx, outlineColor);
            }
            if (bold > 0f)
                font.Draw(run, p + new Vector2(bold, 0f), sizePx, color);
            font.Draw(run, p, sizePx, color);
        }
        if (sdf)
            UiFont.EndOutlined();
    }

    private unsafe Texture2D TextureOf(UiSprite sprite)
    {
        if (textures.TryGetValue(sprite, out var cached) && cached.Version == sprite.Version)
            return cached.Texture;
        // Nonzero only when an older version was cached, as a missed lookup leaves the default
        // with id 0. It is freed before its entry is replaced, or its handle would be lost.
        if (cached.Texture.Id != 0)
            UnloadTexture(cached.Texture);
        Texture2D texture;
        fixed (byte* data = sprite.Pixels)
        {
            // Borrows the sprite's own pixels, so it must not go to UnloadImage, and the upload
            // has to finish while they are pinned.
            var image = new Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    private void SetClip(UiRect? clip)
    {
        // Changing the scissor makes raylib flush its batch, so neighbours sharing a clip are
        // still drawn together.
        if (clip == scissor)
            return;
        if (scissor is not null)
            EndScissorMode();
        scissor = clip;
        if (clip is { } c)
            BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    private static void Rounded(UiRect r, float radius, Color color)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var shorter = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shorter <= 1f)
        {
            DrawRectangleRec(rect, color);
            return;
        }
        // Raylib takes roundness as a share of half the shorter side: radius 10 on 80 by 40 gives
        // 0.5.
        var roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        var segments = Math.Clamp((int)(radius / 2f), 4, 24);
        DrawRectangleRounded(rect, roundness, segments, color);
    }

    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    private static Color ToColor(Vector4 c, float alpha)
    {
        // Clamping first keeps the byte casts in range, and adding 0.5 rounds to nearest: 0.5
        // becomes 128.
        var v = Vector4.Clamp(c, Vector4.Zero, Vector4.One);
        return new Color((byte)(v.X * 255f + 0.5f), (byte)(v.Y * 255f + 0.5f), (byte)(v.Z * 255f + 0.5f), (byte)(v.W * Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f));
    }
}
