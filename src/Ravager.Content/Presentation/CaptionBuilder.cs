using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>The warnings' captions: a dark strip with yellow words at the top of the HUD, under the level's progress bar and its counters.</summary>
public static class CaptionBuilder
{
    public static WarningCaptions Build(Engine engine, Entity hudCanvas, ScriptableEvent bossRose, BoolScriptableData lowOnGas)
    {
        var strip = UiBuilder.Image(engine, "Warning Caption", hudCanvas, UiColor.FromBytes(12, 16, 32, 215), 22f);
        strip.OutlineWidth = 3f;
        strip.RaycastTarget = false;
        // Clear of the corners' counters and buttons, inside the safe area the HUD keeps.
        strip.Rect!.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(520f, 54f));
        var text = UiBuilder.Label(engine, "Text", strip.Entity, WarningCaptions.BossRisesId, 30f);
        text.Color = SafePalette.Yellow;
        text.MinFontSize = 18f;
        text.Rect!.Stretch(8f);
        return hudCanvas.AddComponent<WarningCaptions>(c =>
        {
            c.strip = strip.Entity;
            c.text = text;
            c.bossRose = bossRose;
            c.lowOnGas = lowOnGas;
        });
    }
}
