using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>
/// A viewport (this entity's rectangle, which clips its children) over a larger content rectangle that
/// the pointer drags and the wheel scrolls, on the axes switched on. After a drag the content glides
/// on and slows down; past an edge it springs back (elastic) or stops (clamped).
/// </summary>
public sealed class UiScrollView : Component
{
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public UiScrollMovement Movement { get; set; } = UiScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelSensitivity { get; set; } = 60f;

    /// <summary>Glide speed in canvas units per second.</summary>
    [RuntimeState]
    public Vector2 Velocity { get; set; }

    [RuntimeState]
    public bool IsDragging { get; internal set; }

    protected internal override void OnCreate()
    {
        var own = Entity.GetComponent<RectTransform>();
        if (own is not null)
            own.ClipChildren = true;
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>Moves the content by a canvas-space distance on the axes switched on.</summary>
    public void ScrollBy(Vector2 canvasDelta)
    {
        if (Content is null)
            return;
        var d = Mask(canvasDelta) / NonZero(Content.ParentCanvasScale);
        if (d == Vector2.Zero)
            return;
        Content.AnchoredPosition += d;
    }

    /// <summary>
    /// Scrolls just far enough that <paramref name="target"/>, grown by <paramref name="margin"/> on
    /// every side, lies inside the view on the axes switched on: a menu moved through by keys keeps
    /// the focused control in sight.
    /// </summary>
    public void BringIntoView(RectTransform target, float margin = 0f)
    {
        var view = Entity.GetComponent<RectTransform>();
        if (Content is null || view is null)
            return;
        var v = view.CanvasRect;
        var t = target.CanvasRect;
        ScrollBy(new Vector2(IntoSpan(t.X - margin, t.XMax + margin, v.X, v.XMax), IntoSpan(t.Y - margin, t.YMax + margin, v.Y, v.YMax)));
        Velocity = Vector2.Zero;
    }

    /// <summary>The shift that brings [lo, hi] inside [from, to]; one too long for it keeps its low end in.</summary>
    private static float IntoSpan(float lo, float hi, float from, float to)
    {
        if (hi - lo >= to - from || lo < from)
            return from - lo;
        return hi > to ? to - hi : 0f;
    }

    /// <summary>How far the content must move (canvas units) to sit inside its edges on the axes switched on.</summary>
    public Vector2 EdgeCorrection()
    {
        var view = Entity.GetComponent<RectTransform>();
        if (Content is null || view is null)
            return Vector2.Zero;
        var v = view.CanvasRect;
        var c = Content.CanvasRect;
        var dx = 0f;
        if (Horizontal)
        {
            if (c.Width <= v.Width)
                dx = v.X - c.X;
            else if (c.X > v.X)
                dx = v.X - c.X;
            else if (c.XMax < v.XMax)
                dx = v.XMax - c.XMax;
        }
        var dy = 0f;
        if (Vertical)
        {
            if (c.Height <= v.Height)
                dy = v.YMax - c.YMax;
            else if (c.YMax < v.YMax)
                dy = v.YMax - c.YMax;
            else if (c.Y > v.Y)
                dy = v.Y - c.Y;
        }
        return new Vector2(dx, dy);
    }

    /// <summary>The glide after a drag, once per frame before layout.</summary>
    internal void Glide(float dt)
    {
        if (Content is null || dt <= 0f || IsDragging || Velocity == Vector2.Zero)
            return;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
            return;
        }
        ScrollBy(Velocity * dt);
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.LengthSquared() < 1f)
            Velocity = Vector2.Zero;
    }

    /// <summary>Keeps the content at its edges, once per frame after layout; true when it moved it.</summary>
    internal bool KeepInside(float dt)
    {
        if (Content is null || Movement == UiScrollMovement.Unrestricted)
            return false;
        var correction = EdgeCorrection();
        if (correction == Vector2.Zero)
            return false;
        if (Movement == UiScrollMovement.Clamped)
        {
            ScrollBy(correction);
            Velocity = Vector2.Zero;
            return true;
        }
        if (IsDragging)
            return false;
        var k = Elasticity <= 0f ? 1f : MathF.Min(1f, dt / Elasticity);
        ScrollBy(correction.LengthSquared() < 0.25f ? correction : correction * k);
        Velocity = Vector2.Zero;
        return true;
    }

    internal void Drag(Vector2 canvasDelta, float dt)
    {
        var correction = EdgeCorrection();
        var d = Mask(canvasDelta);
        if (Movement == UiScrollMovement.Elastic)
        {
            // Past an edge the content follows the pointer at half speed, like a rubber band.
            if (correction.X != 0f && MathF.Sign(d.X) != MathF.Sign(correction.X))
                d.X *= 0.5f;
            if (correction.Y != 0f && MathF.Sign(d.Y) != MathF.Sign(correction.Y))
                d.Y *= 0.5f;
        }
        ScrollBy(d);
        if (dt > 0f)
            Velocity = Vector2.Lerp(Velocity, d / dt, 0.5f);
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private static Vector2 NonZero(Vector2 v) => new(v.X == 0f ? 1f : v.X, v.Y == 0f ? 1f : v.Y);
}
