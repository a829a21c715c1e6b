using System.Numerics;
using System.Runtime.InteropServices;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>
/// Runs the screen interface: lays out every canvas (layout groups, anchors, scroll views), keeps the
/// draw list the window host paints in order, and routes the pointer. At the start of a frame, before
/// any component sees the input, a press is hit-tested against the graphics from the top of the draw
/// order down; a hit marks the press as taken by the UI, presses buttons and starts scroll-view drags.
/// </summary>
public sealed partial class UiSystem(Engine engine) : EngineSystem
{
    private readonly List<UiCanvas> canvases = [];
    private readonly List<Joystick> joysticks = [];
    private readonly List<UiWorldFollower> followers = [];
    private readonly List<UiScrollView> scrollViews = [];
    private readonly List<UiSafeAreaEdge> edges = [];
    private readonly List<UiDrawItem> drawItems = [];
    private readonly List<RectTransform> children = [];
    private UiButton? pressedButton;
    private UiScrollView? dragScroll;
    private Vector2 pressPosition;
    private bool dragging;
    private float interfaceScale = 1f;

    /// <summary>Late, so that cameras have moved before world-following labels are placed.</summary>
    public override int Order => 1000;

    /// <summary>The texts of every language and the one in use; labels look their texts up here.</summary>
    public TextCatalog Texts { get; } = new();

    /// <summary>Measures text for wrapping; the window host puts in one that knows its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    public const float MinInterfaceScale = 0.5f;

    public const float MaxInterfaceScale = 1.5f;

    /// <summary>The player's interface size, 0.5..1.5 of what fits the reference layout.</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) : 1f;
    }

    /// <summary>
    /// The size the interface is drawn at, as of the last layout: the player's, but above 1 no
    /// larger than leaves every canvas its <see cref="UiCanvas.Room"/> on this screen.
    /// </summary>
    public float AppliedInterfaceScale { get; private set; } = 1f;

    /// <summary>Pointer travel in pixels after which a press on a scroll view becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Graphics in draw order (back to front), as of the last layout.</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => CollectionsMarshal.AsSpan(drawItems);

    public IReadOnlyList<UiCanvas> Canvases => canvases;

    /// <summary>
    /// Screen pixels along the bottom that shown <see cref="UiSafeAreaEdge"/> strips take, as of the
    /// last layout; canvases that respect the safe area are laid out above them.
    /// </summary>
    public float SafeBottomPixels { get; private set; }

    /// <summary>Lays out every canvas now, so rectangles reflect changes made during this frame.</summary>
    public void ForceLayoutRebuild() => Layout();

    /// <summary>The front-most graphic that takes the pointer at a screen pixel, if any.</summary>
    public UiGraphic? HitTest(Vector2 screenPoint)
    {
        for (var i = drawItems.Count - 1; i >= 0; i--)
        {
            var item = drawItems[i];
            if (!item.Raycastable || !item.Graphic.RaycastTarget || !item.Graphic.IsActiveAndEnabled)
                continue;
            if (item.ScreenRect.Contains(screenPoint) && (!item.HasClip || item.Clip.Contains(screenPoint)))
                return item.Graphic;
        }
        return null;
    }

    internal void Register(UiCanvas canvas) => AddOnce(canvases, canvas);

    internal void Unregister(UiCanvas canvas) => canvases.Remove(canvas);

    internal void Register(Joystick joystick) => AddOnce(joysticks, joystick);

    internal void Unregister(Joystick joystick) => joysticks.Remove(joystick);

    internal void Register(UiWorldFollower follower) => AddOnce(followers, follower);

    internal void Unregister(UiWorldFollower follower) => followers.Remove(follower);

    internal void Register(UiSafeAreaEdge edge) => AddOnce(edges, edge);

    internal void Unregister(UiSafeAreaEdge edge) => edges.Remove(edge);

    // Each registers as it is enabled; a list holds it once, so it never ticks or lays out twice.
    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }

    /// <summary>Lays out one rectangle and its subtree again in its parent's space from the last layout.</summary>
    internal void RecomputeSubtree(RectTransform rect)
    {
        if (rect.Canvas is null)
            return;
        ComputeNode(rect.Entity, rect.ParentFrame, record: false);
    }

    protected internal override void BeginFrame()
    {
        Layout();
        RoutePointer(engine.Input);
        Navigate(engine.Input);
        for (var i = 0; i < joysticks.Count; i++)
            joysticks[i].Tick(engine.Input, NavigationActive && !DrivingPassesThrough, DrivingPassesThrough);
    }

    protected internal override void LateUpdate()
    {
        var dt = engine.Time.UnscaledDeltaTime;
        for (var i = 0; i < followers.Count; i++)
            followers[i].Follow();
        for (var i = 0; i < scrollViews.Count; i++)
            scrollViews[i].Glide(dt);
        Layout();
        for (var i = 0; i < scrollViews.Count; i++)
        {
            var sv = scrollViews[i];
            if (sv.KeepInside(dt) && sv.Content is not null)
                RecomputeSubtree(sv.Content);
        }
    }

    private void RoutePointer(InputState input)
    {
        var pos = input.PointerPosition;
        if (input.PointerPressed)
        {
            ReleasePress();
            var hit = HitTest(pos);
            if (hit is not null)
            {
                input.PointerOverUi = true;
                pressedButton = hit.GetComponentInParent<UiButton>();
                if (pressedButton is not null && !pressedButton.IsActiveAndEnabled)
                    pressedButton = null;
                dragScroll = FindScrollView(hit);
                pressPosition = pos;
            }
        }

        if (dragScroll is not null && !dragScroll.IsActiveAndEnabled)
            ReleasePress();
        if (input.PointerHeld && dragScroll is not null)
        {
            if (!dragging && Vector2.Distance(pos, pressPosition) > DragThreshold * engine.Screen.DpiScale)
            {
                dragging = true;
                dragScroll.IsDragging = true;
                dragScroll.Velocity = Vector2.Zero;
            }
            if (dragging)
            {
                var ppu = dragScroll.Entity.GetComponent<RectTransform>()?.PixelsPerUnit ?? 1f;
                var d = input.PointerDelta / MathF.Max(ppu, 1e-4f);
                dragScroll.Drag(new Vector2(d.X, -d.Y), engine.Time.UnscaledDeltaTime);
            }
        }

        if (pressedButton is not null)
        {
            var inside = pressedButton.Entity.GetComponent<RectTransform>()?.ScreenRect.Contains(pos) ?? false;
            pressedButton.IsPressed = input.PointerHeld && !dragging && inside && pressedButton.IsInteractable;
            if (input.PointerReleased)
            {
                var button = pressedButton;
                var click = !dragging && inside && button.IsActiveAndEnabled && button.IsInteractable;
                ReleasePress();
                if (click)
                    engine.Guard(button, static b => ((UiButton)b).Click());
            }
        }
        if (input.PointerReleased)
            ReleasePress();

        if (input.Wheel != 0f)
        {
            var over = HitTest(pos);
            var sv = over is null ? null : FindScrollView(over);
            if (sv is not null)
            {
                var amount = input.Wheel * sv.WheelSensitivity;
                sv.ScrollBy(sv.Vertical ? new Vector2(0f, -amount) : new Vector2(amount, 0f));
            }
        }
    }

    private void ReleasePress()
    {
        if (pressedButton is not null)
            pressedButton.IsPressed = false;
        if (dragScroll is not null)
            dragScroll.IsDragging = false;
        pressedButton = null;
        dragScroll = null;
        dragging = false;
    }

    private static UiScrollView? FindScrollView(UiGraphic hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var sv = t.Entity.GetComponent<UiScrollView>();
            if (sv is not null && sv.IsActiveAndEnabled)
                return sv;
        }
        return null;
    }

    private void Layout()
    {
        drawItems.Clear();
        scrollViews.Clear();
        SortCanvases();
        var w = engine.Screen.Width;
        var h = engine.Screen.Height;
        SafeBottomPixels = SafeBottom(h);
        AppliedInterfaceScale = Applied(w, h);
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            var s = ScaleOf(canvas);
            var inset = canvas.RespectsSafeArea ? SafeBottomPixels / s : 0f;
            var root = new UiRect(0f, inset, w / s, (h / s) - inset);
            var frame = new UiFrame(canvas, Vector2.Zero, Vector2.One, root, s, h, false, default, 1f, true, 0f, false);
            FitPass(canvas.Entity);
            var rt = canvas.Entity.GetComponent<RectTransform>();
            if (rt is not null)
            {
                // The canvas always covers the screen, whatever its own rectangle says.
                rt.Canvas = canvas;
                rt.ParentFrame = frame;
                rt.LocalRect = root;
                rt.CanvasRect = root;
                rt.ScreenRect = new UiRect(0f, 0f, w, h);
                rt.CanvasPivot = Vector2.Zero;
                rt.CanvasScale = Vector2.One;
                rt.ParentCanvasScale = Vector2.One;
                rt.PixelsPerUnit = s;
                rt.HasScreenClip = false;
            }
            VisitChildren(canvas.Entity, frame, true);
        }
    }

    /// <summary>The height the shown edge strips take from the bottom, from where they were last laid out.</summary>
    private float SafeBottom(float screenHeight)
    {
        var bottom = 0f;
        for (var i = 0; i < edges.Count; i++)
        {
            var rect = edges[i].Entity.GetComponent<RectTransform>();
            if (rect is null || !edges[i].IsActiveAndEnabled || rect.ScreenRect.Height <= 0f)
                continue;
            bottom = MathF.Max(bottom, screenHeight - rect.ScreenRect.Y);
        }
        return Math.Clamp(bottom, 0f, screenHeight * 0.5f);
    }

    private float ScaleOf(UiCanvas canvas) => canvas.ScaleFactor(engine.Screen.Width, engine.Screen.Height) * AppliedInterfaceScale;

    private float Applied(int w, int h)
    {
        var applied = interfaceScale;
        for (var i = 0; i < canvases.Count && applied > 1f; i++)
        {
            var canvas = canvases[i];
            var room = canvas.Room;
            if (!canvas.IsActiveAndEnabled || room.X <= 0f || room.Y <= 0f)
                continue;
            var s = canvas.ScaleFactor(w, h);
            var inset = canvas.RespectsSafeArea ? SafeBottomPixels : 0f;
            var fits = MathF.Min(w / (s * room.X), (h - inset) / (s * room.Y));
            applied = MathF.Min(applied, MathF.Max(1f, fits));
        }
        return applied;
    }

    /// <summary>Stable insertion sort: canvases are few, already in order, and sorting must not allocate.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private void FitPass(Entity e)
    {
        var t = e.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).Entity;
            if (c.ActiveSelf)
                FitPass(c);
        }
        var group = e.GetComponent<UiLayoutGroup>();
        var rt = e.GetComponent<RectTransform>();
        if (group is null || rt is null || !group.FitContent || !group.Enabled)
            return;
        CollectLayoutChildren(e);
        var parentSize = rt.Transform.Parent?.Entity.GetComponent<RectTransform>()?.LocalRect.Size ?? Vector2.Zero;
        if (rt.Transform.Parent?.Entity.GetComponent<UiCanvas>() is { } canvas)
            parentSize = new Vector2(engine.Screen.Width, engine.Screen.Height) / ScaleOf(canvas);
        var width = ((rt.AnchorMax.X - rt.AnchorMin.X) * parentSize.X) + rt.SizeDelta.X;
        var (fw, fh) = group.ContentSize(width, children);
        UiLayoutGroup.Resize(rt, fw, fh, parentSize);
    }

    private void CollectLayoutChildren(Entity e)
    {
        children.Clear();
        var t = e.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).Entity;
            if (!c.ActiveSelf)
                continue;
            var crt = c.GetComponent<RectTransform>();
            if (crt is not null && !crt.IgnoreLayout)
                children.Add(crt);
        }
    }

    private void ComputeNode(Entity e, UiFrame parent, bool record)
    {
        var rt = e.GetComponent<RectTransform>();
        var frame = parent;
        var group = e.GetComponent<UiGroup>();
        if (group is not null && group.Enabled)
            frame = frame with { Alpha = frame.Alpha * group.Alpha, Raycastable = frame.Raycastable && group.BlocksRaycasts };
        var follower = e.GetComponent<UiWorldFollower>();
        if (follower is not null && follower.IsActiveAndEnabled && follower.BehindCamera)
            frame = frame with { Hidden = true };

        if (rt is not null)
        {
            rt.Canvas = parent.Canvas;
            rt.ParentFrame = parent;
            var pr = parent.LocalRect;
            var aMin = pr.Min + (pr.Size * rt.AnchorMin);
            var aMax = pr.Min + (pr.Size * rt.AnchorMax);
            var size = aMax - aMin + rt.SizeDelta;
            rt.ApplyUnboundPosition();
            var pivotInParent = aMin + ((aMax - aMin) * rt.Pivot) + rt.AnchoredPosition;
            var local = new UiRect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
            var ls = rt.Transform.LocalScale;
            var scale = parent.Scale * new Vector2(ls.X, ls.Y) * (rt.KeepInside ? InsideFactor(rt, size, pr.Size) : 1f);
            var pivot = parent.Pivot + (parent.Scale * pivotInParent);
            var p0 = pivot + (local.Min * scale);
            var p1 = pivot + (local.Max * scale);
            var canvasRect = UiRect.FromMinMax(Vector2.Min(p0, p1), Vector2.Max(p0, p1));
            var px = parent.PixelsPerUnit;
            var screenRect = new UiRect(canvasRect.X * px, parent.ScreenHeight - (canvasRect.YMax * px), canvasRect.Width * px, canvasRect.Height * px);
            rt.LocalRect = local;
            rt.CanvasRect = canvasRect;
            rt.ScreenRect = screenRect;
            rt.CanvasPivot = pivot;
            rt.CanvasScale = scale;
            rt.ParentCanvasScale = parent.Scale;
            rt.PixelsPerUnit = px;
            rt.HasScreenClip = parent.HasClip;
            rt.ScreenClip = parent.Clip;

            var rotation = parent.RotationDegrees;
            if (rt.Transform.LocalRotation != Quaternion.Identity)
                rotation += rt.Transform.LocalEulerAngles.Z;
            frame = frame with { Pivot = pivot, Scale = scale, LocalRect = local, RotationDegrees = rotation };
            if (rt.ClipChildren)
                frame = frame with { HasClip = true, Clip = parent.HasClip ? parent.Clip.Intersect(screenRect) : screenRect };

            var layout = e.GetComponent<UiLayoutGroup>();
            if (layout is not null && layout.Enabled)
            {
                CollectLayoutChildren(e);
                layout.Arrange(rt, children);
            }
        }

        if (record)
            Record(e, rt, frame);
        VisitChildren(e, frame, record);
    }

    /// <summary>
    /// How much a kept-inside panel shrinks to fit its parent: a larger interface size gives way
    /// first, then the panel itself, down to half its size at 100 %, so a window or an advert banner
    /// leaving less room than the panel asks never cuts its edge off.
    /// </summary>
    private float InsideFactor(RectTransform rt, Vector2 size, Vector2 parentSize)
    {
        var room = parentSize - new Vector2(2f * rt.KeepInsideMargin);
        var fits = MathF.Min(room.X / MathF.Max(size.X, 1e-4f), room.Y / MathF.Max(size.Y, 1e-4f));
        return Math.Clamp(fits, MinInsideFactor / MathF.Max(1f, AppliedInterfaceScale), 1f);
    }

    private const float MinInsideFactor = 0.5f;

    private void Record(Entity e, RectTransform? rt, UiFrame frame)
    {
        var button = e.GetComponent<UiButton>();
        button?.RefreshTint();
        var sv = e.GetComponent<UiScrollView>();
        if (sv is not null && sv.IsActiveAndEnabled)
            scrollViews.Add(sv);
        if (rt is null || frame.Hidden)
            return;
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic g && g.IsActiveAndEnabled)
                drawItems.Add(new UiDrawItem(g, rt, frame.Alpha, frame.Raycastable, frame.RotationDegrees));
        }
    }

    private void VisitChildren(Entity e, UiFrame frame, bool record)
    {
        var t = e.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).Entity;
            if (c.ActiveSelf)
                ComputeNode(c, frame, record);
        }
    }
}
