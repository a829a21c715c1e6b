using System.Numerics;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>Shortcuts for building screens as entity trees in code: canvases, panels, labels, buttons, the joystick.</summary>
public static class UiFactory
{
    public static UiCanvas Canvas(Engine engine, string name, int sortOrder = 0, Transform? parent = null)
    {
        var e = engine.CreateEntity(name, parent);
        e.AddComponent<RectTransform>();
        return e.AddComponent<UiCanvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>A child rectangle with the given anchors and pivot (defaults: centred), position and size.</summary>
    public static RectTransform Rect(Engine engine, string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var e = engine.CreateEntity(name, parent);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        return e.AddComponent<RectTransform>(r => r.Set(a, a, pivot ?? new Vector2(0.5f, 0.5f), position, size));
    }

    public static UiImage Panel(Engine engine, string name, Transform parent, Vector2 position, Vector2 size, Vector4 color, float cornerRadius = 24f, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = Rect(engine, name, parent, position, size, anchor, pivot);
        return rect.Entity.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
        });
    }

    /// <summary>A label filling its parent, or sized when <paramref name="size"/> is given.</summary>
    public static UiText Label(Engine engine, string name, Transform parent, string text, float fontSize, UiAlignment alignment = UiAlignment.MiddleCenter, Vector2? position = null, Vector2? size = null, Vector2? anchor = null)
    {
        var e = engine.CreateEntity(name, parent);
        var rect = e.AddComponent<RectTransform>();
        if (size is { } s)
        {
            var a = anchor ?? new Vector2(0.5f, 0.5f);
            rect.Set(a, a, new Vector2(0.5f, 0.5f), position ?? Vector2.Zero, s);
        }
        else
            rect.Stretch();
        return e.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Alignment = alignment;
        });
    }

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> is its first callback.</summary>
    public static UiButton Button(Engine engine, string name, Transform parent, string text, Vector2 position, Vector2 size, Vector4 color, Action? onClick = null, Vector2? anchor = null)
    {
        var image = Panel(engine, name, parent, position, size, color, MathF.Min(size.X, size.Y) * 0.3f, anchor);
        image.OutlineWidth = 3f;
        var button = image.Entity.AddComponent<UiButton>();
        if (onClick is not null)
            button.OnClick.Add(onClick);
        Label(engine, "Text", image.Transform, text, MathF.Min(40f, size.Y * 0.5f));
        return button;
    }

    /// <summary>
    /// The on-screen joystick over the whole canvas: an invisible full-screen rectangle (it takes no
    /// presses itself) holding a ring and a knob. When shown at rest, the ring sits low in the middle.
    /// </summary>
    public static Joystick Joystick(Engine engine, Transform canvas, float radius = 90f)
    {
        var e = engine.CreateEntity("Joystick", canvas);
        e.AddComponent<RectTransform>(r => r.Stretch());
        var ring = Panel(engine, "Background", e.Transform, Vector2.Zero, new Vector2(radius * 2f, radius * 2f), new Vector4(0f, 0f, 0f, 0.35f), radius, new Vector2(0.5f, 0f));
        ring.Rect!.AnchoredPosition = new Vector2(0f, radius * 2.2f);
        ring.RaycastTarget = false;
        ring.OutlineWidth = 4f;
        ring.OutlineColor = new Vector4(1f, 1f, 1f, 0.6f);
        var knob = Panel(engine, "Handle", ring.Transform, Vector2.Zero, new Vector2(radius, radius), new Vector4(1f, 1f, 1f, 0.85f), radius * 0.5f);
        knob.RaycastTarget = false;
        return e.AddComponent<Joystick>(j =>
        {
            j.Background = ring.Rect;
            j.Handle = knob.Rect;
            j.HandleRange = radius;
        });
    }
}
