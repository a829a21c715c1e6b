using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>
/// The rectangle of a UI entity inside its parent's rectangle. Anchors are fractions of the parent
/// (0,0 bottom left, 1,1 top right); the pivot is a fraction of this rectangle; the anchored position
/// moves the pivot from its anchor point (Y up) and is stored in the transform's local X and Y, so
/// local-move tweens move UI too; the transform's scale scales about the pivot and its Z rotation
/// turns what is drawn. The computed rectangles are refreshed by the UI system every frame and by
/// <see cref="UiSystem.ForceLayoutRebuild"/>.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the distance between the anchors; the plain size when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Layout groups skip this child.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Children are drawn and hit only inside this rectangle (scroll view viewports).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>
    /// A menu's panel: when a larger interface size, a small window or the advert banner would push
    /// it past its parent's edges (less <see cref="KeepInsideMargin"/>), it is drawn smaller.
    /// </summary>
    public bool KeepInside { get; set; }

    public float KeepInsideMargin { get; set; } = 16f;

    /// <summary>A position set before the component was attached (by an AddComponent configure step).</summary>
    [EditorField]
    private Vector2? unboundPosition;

    public Vector2 AnchoredPosition
    {
        get
        {
            if (Entity is null)
                return unboundPosition ?? Vector2.Zero;
            ApplyUnboundPosition();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            if (Entity is null)
            {
                unboundPosition = value;
                return;
            }
            unboundPosition = null;
            Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>This rectangle in its own space: origin at the pivot, canvas units before scaling.</summary>
    [RuntimeState]
    public UiRect LocalRect { get; internal set; }

    /// <summary>This rectangle in canvas units (origin bottom left of the screen).</summary>
    [RuntimeState]
    public UiRect CanvasRect { get; internal set; }

    /// <summary>This rectangle in screen pixels (origin top left), as drawn and hit.</summary>
    [RuntimeState]
    public UiRect ScreenRect { get; internal set; }

    /// <summary>The canvas this rectangle was last laid out under.</summary>
    [RuntimeState]
    public UiCanvas? Canvas { get; internal set; }

    /// <summary>Canvas position of this rectangle's pivot; its local space maps to canvas space as pivot + local × scale.</summary>
    [RuntimeState]
    public Vector2 CanvasPivot { get; internal set; }

    [RuntimeState]
    public Vector2 CanvasScale { get; internal set; } = Vector2.One;

    /// <summary>Canvas scale of the parent's space, in which the anchored position is measured.</summary>
    [RuntimeState]
    public Vector2 ParentCanvasScale { get; internal set; } = Vector2.One;

    /// <summary>Screen pixels per canvas unit of the canvas this rectangle is on.</summary>
    [RuntimeState]
    public float PixelsPerUnit { get; internal set; } = 1f;

    public Vector2 Size => LocalRect.Size;

    internal bool HasScreenClip { get; set; }

    internal UiRect ScreenClip { get; set; }

    /// <summary>The parent's space as of the last layout, so one subtree can be laid out again on its own.</summary>
    internal UiFrame ParentFrame { get; set; }

    /// <summary>Sets anchors, pivot, position and size in one call (handy when building screens in code).</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Stretches over the whole parent with the given inset on every side.</summary>
    public RectTransform Stretch(float inset = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>A point of canvas space expressed in this rectangle's local space (origin at the pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) => (canvasPoint - CanvasPivot) / NonZero(CanvasScale);

    /// <summary>This rectangle's pivot in another rectangle's local space (a content panel and an item in a scroll view's space).</summary>
    public Vector2 PositionIn(RectTransform space) => space.CanvasToLocal(CanvasPivot);

    public Vector2 LocalToCanvas(Vector2 localPoint) => CanvasPivot + (localPoint * CanvasScale);

    /// <summary>Moves the pivot onto a screen pixel (origin top left), such as a projected world point.</summary>
    public void SetScreenPosition(Vector2 screenPixel)
    {
        if (PixelsPerUnit <= 0f)
            return;
        var screenHeight = Engine.Screen.Height;
        var canvasPoint = new Vector2(screenPixel.X, screenHeight - screenPixel.Y) / PixelsPerUnit;
        AnchoredPosition += (canvasPoint - CanvasPivot) / NonZero(ParentCanvasScale);
        Engine.Ui.RecomputeSubtree(this);
    }

    /// <summary>Screen pixel (origin top left) of the pivot.</summary>
    public Vector2 ScreenPosition => new(CanvasPivot.X * PixelsPerUnit, Engine.Screen.Height - (CanvasPivot.Y * PixelsPerUnit));

    protected internal override void OnCreate() => ApplyUnboundPosition();

    internal void ApplyUnboundPosition()
    {
        if (unboundPosition is not { } p || Entity is null)
            return;
        unboundPosition = null;
        Transform.LocalPosition = new Vector3(p.X, p.Y, Transform.LocalPosition.Z);
    }

    private static Vector2 NonZero(Vector2 v) => new(v.X == 0f ? 1f : v.X, v.Y == 0f ? 1f : v.Y);
}
