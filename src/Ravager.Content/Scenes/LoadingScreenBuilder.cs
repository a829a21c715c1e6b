/*
 * Lays out the loading screen on a canvas the caller supplies and returns the parts that have to
 * change while loading. Nothing is animated here: the bar starts empty and the black cover starts
 * switched off, ready for whoever holds the returned parts.
 */
using System.Numerics;
using Ravager.Content.Presentation;
using Ravager.Game.Level;
using Ravager.Game.Presentation.Helpers;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Scenes;

/// <summary>The loading screen: a coloured backdrop with the title, the loading bar, its text and the black cover.</summary>
public static class LoadingScreenBuilder
{
    public sealed record Parts(LoadingScreen Screen, UiImage Bar, UiText Text, Entity BlackScreen);

    public static Parts Build(Engine engine, Entity canvas)
    {
        // The group goes on the canvas itself, so it spans the whole screen, and it must exist
        // before LoadingScreen stores it.
        var group = canvas.AddComponent<UiGroup>();
        var screen = canvas.AddComponent<LoadingScreen>(s => s.group = group);
        UiBuilder.Cover(engine, "Backdrop", canvas, UiColor.FromBytes(46, 120, 64));

        var title = UiBuilder.Label(engine, "Title", canvas, "RAVAGER", 110f);
        title.Rect!.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900f, 160f));

        var back = UiBuilder.Image(engine, "Bar Back", canvas, UiColor.FromBytes(20, 30, 24, 220), 18f);
        back.OutlineWidth = 4f;
        back.Rect!.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(720f, 44f));
        var bar = UiBuilder.Image(engine, "Bar Fill", back.Entity, UiBuilder.Accent, 14f);
        bar.Rect!.Stretch(6f);
        // The fill keeps its full rectangle inside the back, and progress shows through FillAmount
        // alone, from 0 for empty.
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 0f;

        var text = UiBuilder.Label(engine, "Loading Text", canvas, "Loading.", 40f);
        // Shares the bar's anchor. The bar reaches 22 below that point and the text starts 30
        // below it (60 less half of 60), which leaves a gap of 8.
        text.Rect!.Place(new Vector2(0.5f, 0.3f), new Vector2(0f, -60f), new Vector2(600f, 60f));

        var black = UiBuilder.Cover(engine, "Black Screen", canvas, UiColor.Black).Entity;
        black.AddComponent<UITransition>();
        // An active cover would hide everything added before it, so it waits switched off.
        black.SetActive(false);
        return new Parts(screen, bar, text, black);
    }
}
