using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>
/// The hub menus' shared frame: a dimmed cover that keys and a gamepad move through, built closed,
/// with a large rounded panel, its title and the bank in green at the top left.
/// </summary>
public static class MenuPanelBuilder
{
    public static readonly Vector2 FrameSize = new(1200f, 660f);

    /// <summary>The cover (shown while the menu is open) and the frame the menu's content goes in.</summary>
    /// <param name="drivingThrough">A shop opened on its pad: the driving keys and the stick still drive, so the player can drive away.</param>
    public static (Entity Panel, Entity Frame) Build(Engine engine, Entity canvas, string panelName, string title, float titleSize, IntScriptableData cashInBank, bool drivingThrough = false)
    {
        var panel = UiBuilder.Cover(engine, panelName, canvas, UiColor.FromBytes(8, 10, 20, 170)).Entity;
        panel.AddComponent<UiNavigationScope>().LetsDrivingThrough = drivingThrough;
        // Built closed: what the menu holds first wakes when it opens, and reports its offers then.
        panel.SetActive(false);
        var frame = UiBuilder.Image(engine, "Frame", panel, UiBuilder.Panel, 28f);
        frame.OutlineWidth = 4f;
        frame.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, FrameSize);
        frame.Rect!.KeepInside = true;
        UiBuilder.Label(engine, "Title", frame.Entity, title, titleSize).Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(600f, 70f));
        var bank = UiBuilder.Label(engine, "Bank", frame.Entity, "$0", 40f, UiAlignment.MiddleLeft);
        bank.Color = UiBuilder.Go;
        bank.Rect!.Place(new Vector2(0f, 1f), new Vector2(190f, -44f), new Vector2(320f, 60f));
        bank.Entity.AddComponent<TextDataLink>(l =>
        {
            l.format = "${0}";
            l.data = cashInBank;
            l.onDataChanged.Add(t => bank.Text = t);
        });
        return (panel, frame.Entity);
    }
}
