using System.Numerics;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Scenes;
using Raylib_cs;

namespace Ravager.Platform.Raylib;

/// <summary>
/// A dark red strip under the top of the HUD while progress is not being saved, so the player knows
/// before quitting. Drawn by the host over every scene, in the UI's font when there is one.
/// </summary>
internal static class SaveNoticeLine
{
    private const string NotSavingId = "notice.not_saving";

    private const float FontSize = 24f;
    private const float Padding = 10f;

    // Below the top row of the HUD (bank, progress bar, switches) at any window size.
    private const float TopFraction = 0.21f;

    private static readonly Color Strip = new(120, 20, 20, 225);
    private static readonly Color Outline = new(20, 10, 10, 255);

    private static string? shownProblem;
    private static int shownVersion = -1;
    private static string shown = "";

    public static void Draw(Engine engine, UiFont? font)
    {
        if (engine.Saving.Notice is null || engine.Saving.Problem is not { } problem)
            return;
        var texts = engine.Ui.Texts;
        // Made again only when the problem or the language changes, not every frame.
        if (problem != shownProblem || texts.Version != shownVersion)
        {
            shownProblem = problem;
            shownVersion = texts.Version;
            shown = texts.Has(NotSavingId) ? texts.Format(NotSavingId, [problem]) : engine.Saving.Notice;
        }
        var notice = shown;
        var screenWidth = Raylib_cs.Raylib.GetScreenWidth();
        var top = Raylib_cs.Raylib.GetScreenHeight() * TopFraction;
        var width = font?.Measure(notice, FontSize) ?? Raylib_cs.Raylib.MeasureText(notice, (int)FontSize);
        var x = (screenWidth - width) / 2f;
        Raylib_cs.Raylib.DrawRectangleRounded(new Rectangle(x - Padding, top, width + (2 * Padding), FontSize + (2 * Padding)), 0.4f, 6, Strip);
        var at = new Vector2(x, top + Padding);
        if (font is null)
        {
            Raylib_cs.Raylib.DrawText(notice, (int)at.X, (int)at.Y, (int)FontSize, Color.RayWhite);
            return;
        }
        if (font.IsDistanceField)
            font.BeginOutlined(Outline, 2f, FontSize);
        font.Draw(notice, at, FontSize, Color.RayWhite);
        if (font.IsDistanceField)
            UiFont.EndOutlined();
    }
}
