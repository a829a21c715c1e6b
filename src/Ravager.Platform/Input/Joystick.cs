using System.Numerics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Input;

/// <summary>
/// The on-screen joystick. A press outside every button and panel places its base under the pointer
/// (or, when it stays put, a press on its base grabs it); dragging pushes the knob up to
/// <see cref="HandleRange"/> canvas units away, giving axes in −1..1 (X right, Y up on screen). WASD,
/// the arrows and the gamepad's left stick feed the same axes; the sum is kept inside the unit circle.
/// It is read at the start of the frame, before physics, so driving sees this frame's input.
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>The ring drawn under the pointer (shown through a <see cref="UiGroup"/>); hidden while idle when <see cref="HideWhenIdle"/>.</summary>
    public RectTransform? Background { get; set; }

    public RectTransform? Handle { get; set; }

    /// <summary>Knob travel in canvas units that gives a full axis.</summary>
    public float HandleRange { get; set; } = 90f;

    /// <summary>Pointer deflections shorter than this fraction of the range read as zero.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Dead zone of the gamepad stick, which rarely rests at exactly zero.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>The base jumps to where the pointer goes down and back to where it was laid out on release; otherwise it stays put.</summary>
    public bool FollowPointer { get; set; } = true;

    public bool HideWhenIdle { get; set; } = true;

    public bool UseKeyboard { get; set; } = true;

    public bool UseGamepad { get; set; } = true;

    [RuntimeState]
    public bool IsDragging { get; private set; }

    /// <summary>Axes from the pointer alone.</summary>
    [RuntimeState]
    public Vector2 PointerAxes { get; private set; }

    /// <summary>Pointer, keys and stick together, inside the unit circle.</summary>
    [RuntimeState]
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    [RuntimeState]
    private Vector2 origin;

    [RuntimeState]
    private Vector2 restPosition;

    protected internal override void OnCreate()
    {
        if (Background is not null)
            restPosition = Background.AnchoredPosition;
    }

    protected internal override void OnEnable()
    {
        Engine.Ui.Register(this);
        ShowBase(!HideWhenIdle);
    }

    protected internal override void OnDisable()
    {
        Engine.Ui.Unregister(this);
        IsDragging = false;
        PointerAxes = Vector2.Zero;
        Direction = Vector2.Zero;
    }

    /// <summary>Applies a dead zone and keeps a vector inside the unit circle.</summary>
    public static Vector2 Shape(Vector2 v, float deadZone)
    {
        var m = v.Length();
        if (m < deadZone || m == 0f)
            return Vector2.Zero;
        return m > 1f ? v / m : v;
    }

    /// <param name="keysToMenu">An open menu has the keys and the stick; only the pointer drives.</param>
    /// <param name="keysToMenu">A menu has every key and the stick.</param>
    /// <param name="arrowsToMenu">A menu over play has the arrows; the bound driving keys and the stick still drive.</param>
    internal void Tick(InputState input, bool keysToMenu = false, bool arrowsToMenu = false)
    {
        if (input.PointerPressed && !input.PointerOverUi && CanGrab(input.PointerPosition))
        {
            IsDragging = true;
            if (FollowPointer && Background is not null)
                Background.SetScreenPosition(input.PointerPosition);
            origin = FollowPointer || Background is null ? input.PointerPosition : Background.ScreenPosition;
            ShowBase(true);
        }
        if (IsDragging && !input.PointerHeld)
        {
            IsDragging = false;
            if (FollowPointer && Background is not null)
                Background.AnchoredPosition = restPosition;
        }
        ShowBase(IsDragging || !HideWhenIdle);

        var knob = Vector2.Zero;
        if (IsDragging)
        {
            var ppu = Background?.PixelsPerUnit ?? Entity.GetComponent<RectTransform>()?.PixelsPerUnit ?? 1f;
            var range = MathF.Max(1e-3f, HandleRange * ppu);
            var d = input.PointerPosition - origin;
            knob = new Vector2(d.X, -d.Y) / range;
            if (knob.LengthSquared() > 1f)
                knob = Vector2.Normalize(knob);
        }
        if (Handle is not null)
            Handle.AnchoredPosition = knob * HandleRange;
        PointerAxes = Shape(knob, DeadZone);

        var sum = PointerAxes;
        if (UseKeyboard && !keysToMenu)
            sum += arrowsToMenu ? input.BoundDrivingAxes : input.KeyboardAxes;
        if (UseGamepad && input.GamepadConnected && !keysToMenu)
            sum += Shape(input.GamepadStick, StickDeadZone);
        Direction = Shape(sum, 0f);
    }

    private bool CanGrab(Vector2 pointer)
    {
        if (FollowPointer)
            return true;
        return Background is not null && Background.ScreenRect.Contains(pointer);
    }

    /// <summary>Hides by fading rather than deactivating, so the base keeps its laid-out rectangle.</summary>
    private void ShowBase(bool visible)
    {
        if (Background is null)
            return;
        var group = Background.Entity.GetComponent<UiGroup>() ?? Background.Entity.AddComponent<UiGroup>();
        var alpha = visible ? 1f : 0f;
        if (group.Alpha == alpha && !group.BlocksRaycasts)
            return;
        group.Alpha = alpha;
        group.BlocksRaycasts = false;
    }
}
