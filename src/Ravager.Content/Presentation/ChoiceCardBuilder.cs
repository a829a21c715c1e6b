using System.Numerics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>
/// The card a choice in play pops up on: an outlined panel on its own canvas, low in the middle of
/// the screen so what the choice is about stays in view above it, holding the keys and the gamepad
/// while shown, with its title in the accent colour along the top.
/// </summary>
public static class ChoiceCardBuilder
{
    public const float Width = 760f;

    public static (Entity Canvas, UiImage Card) Build(Engine engine, string canvasName, int sortOrder, string cardName, float lift, float height, string titleId, float titleDrop)
    {
        var canvas = UiBuilder.Canvas(engine, canvasName, sortOrder);
        var card = UiBuilder.Image(engine, cardName, canvas, UiBuilder.Panel, 28f);
        card.OutlineWidth = 4f;
        card.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, lift), new Vector2(Width, height));
        card.Entity.AddComponent<UiNavigationScope>();
        var title = UiBuilder.Label(engine, "Title", card.Entity, titleId, 50f);
        title.Color = UiBuilder.Accent;
        title.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -titleDrop), new Vector2(Width - 60f, 64f));
        return (canvas, card);
    }
}
