/*
 * Creates three hidden pills on the HUD canvas and hands their texts, with the vehicle, to a
 * BoostCountdown on that same canvas, which is returned to the caller. Row makes one pill and
 * returns its label.
 */
using System.Numerics;
using Ravager.Game.Presentation;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>The running boosts' countdown on the play screen: one pill per boost under the switches and the menu button at the top right.</summary>
public static class BoostHudBuilder
{
    public static BoostCountdown Build(Engine engine, Entity hudCanvas, RavagerController vehicle)
    {
        var speed = Row(engine, hudCanvas, "Speed Boost", 0, UiColor.FromBytes(255, 122, 26));
        var autoBank = Row(engine, hudCanvas, "Auto Bank Boost", 1, UiColor.FromBytes(47, 140, 255));
        var magnet = Row(engine, hudCanvas, "Magnet Boost", 2, UiColor.FromBytes(194, 59, 224));
        return hudCanvas.AddComponent<BoostCountdown>(b =>
        {
            b.vehicle = vehicle;
            b.speedText = speed;
            b.autoBankText = autoBank;
            b.magnetText = magnet;
        });
    }

    private static UiText Row(Engine engine, Entity canvas, string name, int index, Vector4 colour)
    {
        var pill = UiBuilder.Image(engine, name, canvas, colour, 22f);
        pill.OutlineWidth = 3f;
        pill.RaycastTarget = false;
        // Hung from the top right corner, 60 apart: rows 0, 1 and 2 sit at -246, -306 and -366,
        // leaving 10 between pills 50 high. Each boost keeps its own row, so a gap stays where one
        // is hidden.
        pill.Rect!.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -246f - (index * 60f)), new Vector2(260f, 50f));
        var text = UiBuilder.Label(engine, "Time Left", pill.Entity, "", 28f);
        text.Rect!.Stretch(10f);
        pill.Entity.SetActive(false);
        return text;
    }
}
