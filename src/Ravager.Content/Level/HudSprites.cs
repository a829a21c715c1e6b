using System.Numerics;
using Ravager.Platform.Ui;

namespace Ravager.Content.Level;

/// <summary>Small drawn icons of the level HUD.</summary>
public static class HudSprites
{
    /// <summary>The boss's head: a green skull face with red eyes and a row of teeth, on a round badge.</summary>
    public static readonly UiSprite BossIcon = UiSprite.Generate("Boss Icon", 64, 64, BossFace);

    private static Vector4 BossFace(float u, float v)
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        var r = p.Length();
        if (r > 0.5f)
            return Vector4.Zero;
        if (r > 0.44f)
            return new Vector4(0.08f, 0.08f, 0.12f, 1f);
        var skin = new Vector4(0.44f, 0.7f, 0.29f, 1f);
        // Image rows run from the top: small v is the brow.
        var eye = new Vector2(MathF.Abs(p.X) - 0.15f, p.Y + 0.06f);
        if (eye.Length() < 0.085f)
            return new Vector4(0.95f, 0.15f, 0.1f, 1f);
        if (p.Y > 0.14f && p.Y < 0.26f && MathF.Abs(p.X) < 0.22f)
            return ((int)((p.X + 0.22f) * 30f) % 2 == 0) ? new Vector4(0.95f, 0.93f, 0.85f, 1f) : new Vector4(0.1f, 0.05f, 0.05f, 1f);
        if (p.Y < -0.2f && MathF.Abs(p.X) < 0.3f && (int)((p.X + 0.3f) * 12f) % 2 == 0)
            return new Vector4(0.33f, 0.55f, 0.2f, 1f);
        return skin;
    }
}
