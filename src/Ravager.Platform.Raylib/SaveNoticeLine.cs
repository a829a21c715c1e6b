using Ravager.Platform.Scenes;
using Raylib_cs;

namespace Ravager.Platform.Raylib;

/// <summary>A strip across the top of the window while progress is not being saved, so the player knows before quitting.</summary>
internal static class SaveNoticeLine
{
    private const int FontSize = 22;
    private const int Padding = 8;

    public static void Draw(Engine engine)
    {
        if (engine.Saving.Notice is not { } notice)
            return;
        var width = Raylib_cs.Raylib.MeasureText(notice, FontSize);
        var x = (Raylib_cs.Raylib.GetScreenWidth() - width) / 2;
        Raylib_cs.Raylib.DrawRectangle(x - Padding, Padding, width + (2 * Padding), FontSize + (2 * Padding), new Color(120, 20, 20, 220));
        Raylib_cs.Raylib.DrawText(notice, x, 2 * Padding, FontSize, Color.RayWhite);
    }
}
