using System.Numerics;
using Ravager.Platform.Ui;

namespace Ravager.Content.Level;

/// <summary>The world map's island pictures: a blob of the world's ground on a sandy shore with a few of its props, and a grey outline for a locked world.</summary>
public static class IslandSprites
{
    private const int W = 128;
    private const int H = 96;

    public static UiSprite Locked { get; } = UiSprite.Generate("Locked Island", W, H, (u, v) =>
    {
        var r = Radius(u, v);
        return r < 0.9f ? new Vector4(0.55f, 0.6f, 0.66f, 0.55f) : r < 1f ? new Vector4(0.3f, 0.34f, 0.4f, 0.7f) : Vector4.Zero;
    });

    public static UiSprite For(WorldTheme theme) => UiSprite.Generate(theme.Name + " Island", W, H, (u, v) =>
    {
        var r = Radius(u, v);
        if (r >= 1f)
            return Vector4.Zero;
        if (r > 0.86f)
            return Vector4.Lerp(theme.Water, new Vector4(1f, 1f, 1f, 1f), 0.55f);
        if (r > 0.76f)
            return new Vector4(0.93f, 0.84f, 0.6f, 1f);
        // A few of the world's props, darker dots on its ground.
        var dots = new[] { new Vector2(0.35f, 0.4f), new Vector2(0.62f, 0.34f), new Vector2(0.52f, 0.6f), new Vector2(0.3f, 0.62f) };
        foreach (var d in dots)
        {
            if (new Vector2((u - d.X) * 1.33f, v - d.Y).Length() < 0.07f)
                return theme.Accent;
        }
        return theme.Ground;
    });

    /// <summary>A wobbly oval: 1 at the shore.</summary>
    private static float Radius(float u, float v)
    {
        var p = new Vector2((u - 0.5f) * 2f, (v - 0.5f) * 2f);
        var wobble = 1f + (0.08f * MathF.Sin(MathF.Atan2(p.Y, p.X) * 5f));
        return p.Length() / wobble;
    }
}
