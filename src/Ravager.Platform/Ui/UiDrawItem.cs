namespace Ravager.Platform.Ui;

/// <summary>One graphic to paint, in draw order, with the group alpha over it and whether the pointer can hit it.</summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, RectTransform Rect, float Alpha, bool Raycastable, float RotationDegrees)
{
    public UiRect ScreenRect => Rect.ScreenRect;

    public bool HasClip => Rect.HasScreenClip;

    /// <summary>Screen rectangle outside which nothing of this item shows (scroll view viewports).</summary>
    public UiRect Clip => Rect.ScreenClip;

    /// <summary>Screen pixels per canvas unit of this item (canvas scale × the item's own scale).</summary>
    public float PixelScale => Rect.PixelsPerUnit * MathF.Abs(Rect.CanvasScale.X);
}
