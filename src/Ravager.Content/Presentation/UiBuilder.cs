using System.Numerics;
using Ravager.Content.Texts;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>Small helpers for building screens in code: canvases, panels, labels and buttons in the game's look.</summary>
public static class UiBuilder
{
    public static readonly Vector4 Panel = UiColor.FromBytes(32, 44, 72, 235);
    public static readonly Vector4 Accent = UiColor.FromBytes(255, 196, 42);
    public static readonly Vector4 Go = UiColor.FromBytes(76, 200, 90);
    public static readonly Vector4 Stop = UiColor.FromBytes(220, 70, 60);

    /// <summary>
    /// The sort order decides which canvas lies on top: price tags use 5, the loading screen 100
    /// and the service screens 500.
    /// </summary>
    public static Entity Canvas(Engine engine, string name, int sortOrder, Transform? parent = null)
    {
        var e = engine.CreateEntity(name, parent);
        e.AddComponent<UiCanvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.FitReference = true;
        });
        e.AddComponent<RectTransform>();
        return e;
    }

    /// <summary>An entity with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Rect(Engine engine, string name, Entity parent) =>
        engine.CreateEntity(name, parent.Transform).AddComponent<RectTransform>();

    public static UiImage Image(Engine engine, string name, Entity parent, Vector4 color, float corner = 0f)
    {
        var rect = Rect(engine, name, parent);
        return rect.Entity.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = corner;
        });
    }

    /// <summary>A full-screen image that also keeps the pointer from what lies beneath.</summary>
    public static UiImage Cover(Engine engine, string name, Entity parent, Vector4 color)
    {
        // RaycastTarget is left at its default here; setting it to false, as the price tag does,
        // would let taps through to what lies beneath.
        var image = Image(engine, name, parent, color);
        image.Rect!.Stretch();
        return image;
    }

    /// <summary>
    /// A label showing <paramref name="text"/>: the id of a text of the tables ("hud.goal"), or for
    /// figures and signs with no letter in them ("0", "+", "$") the characters themselves.
    /// </summary>
    public static UiText Label(Engine engine, string name, Entity parent, string text, float size, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var rect = Rect(engine, name, parent);
        return rect.Entity.AddComponent<UiText>(t =>
        {
            Show(t, text);
            t.FontSize = size;
            t.Alignment = alignment;
        });
    }

    /// <summary>
    /// The button component shares the image's entity, so a caller moves the whole button, label
    /// included, through that entity's RectTransform.
    /// </summary>
    public static UiButton Button(Engine engine, string name, Entity parent, string text, Vector4 color, Action onClick)
    {
        var image = Image(engine, name, parent, color, 24f);
        image.OutlineWidth = 3f;
        var label = Label(engine, "Label", image.Entity, text, 34f);
        // The label follows the button's size less a margin of 8, so it needs no placing of its
        // own.
        label.Rect!.Stretch(8f);
        var button = image.Entity.AddComponent<UiButton>();
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>
    /// Anything with a letter in it is read as a text id, so a sentence written straight into a
    /// builder shows as its own id and fails the check that every id is in every table.
    /// </summary>
    public static void Show(UiText label, string text)
    {
        if (text.Any(char.IsLetter))
            label.SetText(text);
        else
            label.Text = text;
    }

    /// <summary>An entity named after a text is named by its English words, whichever language is shown.</summary>
    public static string NameOf(string textId) => GameTexts.English.Texts.GetValueOrDefault(textId, textId);

    /// <summary>Places a rectangle by its centre relative to the parent's centre.</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size) =>
        rect.Set(anchor, anchor, new Vector2(0.5f, 0.5f), offset, size);
}
