/*
 * Walks the world's texts each frame, projects each position, turns its world size into pixels and
 * draws it centred there with raylib's default font. Texts too near, behind the camera or too
 * small are dropped before any bytes are fetched.
 */
using Ravager.Platform.Hosting;
using Ravager.Platform.Rendering;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>Draws world-space text projected onto the screen, sized by distance, outlined for contrast.</summary>
internal static unsafe class WorldTextRenderer
{
    private static readonly TextBytes Bytes = new();

    public static void Draw(RenderWorld world, Screen screen)
    {
        if (world.Texts.Count == 0 || screen.Projector is null)
            return;
        var font = Raylib_cs.Raylib.GetFontDefault();
        var cams = screen.Projector as Cameras.CameraBrain;
        var fov = cams?.Pose.FieldOfView ?? 40f;
        // Pixels covered by one metre at distance 1: a height of 1080 and a 40 degree view give
        // about 1484, so size 0.5 at distance 10 is about 74 pixels.
        var pixelsPerMetreAtOne = screen.Height / (2f * MathF.Tan(fov * MathUtil.Deg2Rad * 0.5f));
        foreach (var t in world.Texts)
        {
            if (string.IsNullOrEmpty(t.Text))
                continue;
            var p = screen.WorldToScreen(t.Transform.Position);
            // Also keeps the division by p.Z below away from zero.
            if (p.Z <= 0.1f)
                continue;
            var size = MathF.Min(200f, t.Size * pixelsPerMetreAtOne / p.Z);
            if (size < 4f)
                continue;
            fixed (byte* text = Bytes.Get(t.Text))
                DrawOne(font, (sbyte*)text, p, size, t);
        }
    }

    private static void DrawOne(Font font, sbyte* text, System.Numerics.Vector3 p, float size, WorldText t)
    {
        var measure = Raylib_cs.Raylib.MeasureTextEx(font, text, size, size / 10f);
        var at = new System.Numerics.Vector2(p.X - (measure.X / 2f), p.Y - (measure.Y / 2f));
        var outline = SceneRenderer.ToColor(t.OutlineColor);
        // Eight shifted copies form the outline, so the fill must come last to cover them.
        var o = MathF.Max(1f, size / 14f);
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                    Raylib_cs.Raylib.DrawTextEx(font, text, at + new System.Numerics.Vector2(dx * o, dy * o), size, size / 10f, outline);
            }
        }
        Raylib_cs.Raylib.DrawTextEx(font, text, at, size, size / 10f, SceneRenderer.ToColor(t.Color));
    }
}
