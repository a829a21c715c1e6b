using System.Numerics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>The price over a pay pad: a dark tag with what it buys, the amount left and a bar that fills as it is paid.</summary>
public static class PriceTagBuilder
{
    public static (Entity Canvas, UiText Price, UiImage Fill) Build(Engine engine, Transform pad, string name, string caption)
    {
        var canvas = UiBuilder.Canvas(engine, name, 5);
        var tag = UiBuilder.Image(engine, "Price Tag", canvas, UiBuilder.Panel, 18f);
        tag.OutlineWidth = 3f;
        tag.RaycastTarget = false;
        tag.Rect!.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 122f));
        tag.Entity.AddComponent<UiWorldFollower>(f =>
        {
            f.Target = pad;
            f.WorldOffset = new Vector3(0f, 0.5f, 0f);
        });
        var label = UiBuilder.Label(engine, "Caption", tag.Entity, caption, 17f);
        label.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(190f, 24f));
        var price = UiBuilder.Label(engine, "Price", tag.Entity, "$0", 38f);
        price.Color = UiBuilder.Accent;
        price.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(190f, 44f));
        // A new player does not know a pad takes money by standing on it.
        var how = UiBuilder.Label(engine, "How To Pay", tag.Entity, "price.stand_here", 15f);
        how.Bold = false;
        how.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(190f, 22f));
        var back = UiBuilder.Image(engine, "Paid Back", tag.Entity, UiColor.FromBytes(20, 26, 44), 5f);
        back.RaycastTarget = false;
        back.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(150f, 12f));
        var fill = UiBuilder.Image(engine, "Paid", back.Entity, UiBuilder.Go, 5f);
        fill.RaycastTarget = false;
        fill.Rect!.Stretch();
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        return (canvas, price, fill);
    }
}
