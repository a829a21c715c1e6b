using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Game.Presentation.Pointers;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>
/// The screen-edge pointers: a gold arrow with a house that leads back to the hub whenever it is out of
/// view from the field, and the red warning sign a danger (the boss) brings onto the HUD while it is
/// off screen (yellow with a hazard triangle in the colour-vision mode).
/// </summary>
public static class PointerBuilder
{
    public const float PointerSize = 110f;

    private static readonly Vector4 HomeGold = UiColor.FromBytes(255, 196, 42);
    private static readonly Vector4 DangerRed = UiColor.FromBytes(230, 60, 50);

    public static BackToHubPointer Home(Engine engine, Entity hud, Transform? hub, BoolScriptableData inHubArea) =>
        Pointer(engine, engine.CreateEntity("Home Pointer", hud.Transform), hub, inHubArea, HomeGold, PointerSprites.Home);

    /// <summary>The warning sign's template, made on the HUD by each danger that carries a notification.</summary>
    public static Entity DangerSign(Engine engine)
    {
        var sign = engine.CreateTemplate("Warning Sign");
        var pointer = Pointer(engine, sign, null, null, DangerRed, PointerSprites.Warning);
        pointer.doesntMatterIfInHub = true;
        // In the colour-vision mode the red badge turns yellow and its mark a hazard triangle.
        foreach (var (image, normal, safe) in new[] { (pointer.arrowImage, pointer.arrowImage.Sprite, PointerSprites.Arrow(SafePalette.Yellow)), (pointer.homeImage, pointer.homeImage.Sprite, PointerSprites.Hazard) })
        {
            sign.AddComponent<ColourVisionLook>(l =>
            {
                l.image = image;
                l.normalSprite = normal;
                l.safeSprite = safe;
            });
        }
        return sign;
    }

    private static BackToHubPointer Pointer(Engine engine, Entity root, Transform? target, BoolScriptableData? inHubArea, Vector4 colour, UiSprite icon)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PointerSize, PointerSize));
        var arrow = Picture(engine, "Arrow", root, PointerSprites.Arrow(colour), PointerSize);
        var inside = Picture(engine, "Icon", root, icon, PointerSize * 0.46f);
        return root.AddComponent<BackToHubPointer>(p =>
        {
            p.targetPosition = target;
            p.pointerRectTransform = rect;
            p.arrow = arrow.Rect!;
            p.arrowImage = arrow;
            p.homeImage = inside;
            p.inHubArea = inHubArea;
        });
    }

    private static UiImage Picture(Engine engine, string name, Entity parent, UiSprite sprite, float size)
    {
        // The warning sign is a template, so its pictures are template children too.
        var child = parent.Scene is null ? engine.CreateTemplate(name, parent.Transform) : engine.CreateEntity(name, parent.Transform);
        var rect = child.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        return rect.Entity.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.RaycastTarget = false;
        });
    }
}
