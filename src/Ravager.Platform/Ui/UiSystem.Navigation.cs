using System.Numerics;
using Ravager.Platform.Input;

namespace Ravager.Platform.Ui;

/// <summary>Menus without a mouse: focus moves between the buttons of the topmost navigation scope (Tab steps through them in order).</summary>
public sealed partial class UiSystem
{
    /// <summary>
    /// Stick length that must be exceeded to count as a push.
    /// </summary>
    private const float StickPush = 0.6f;

    private readonly List<UiNavigationScope> scopes = [];
    private readonly List<UiButton> focusable = [];
    private UiNavigationScope? activeScope;
    /// <summary>
    /// Whether the stick was past the threshold when last read, so holding it moves the focus once
    /// and not on each pass.
    /// </summary>
    private bool stickPushed;

    /// <summary>The button that Enter or the gamepad's A presses; null when no menu has the keys.</summary>
    public UiButton? FocusedButton { get; private set; }

    /// <summary>A menu has the keys and the stick, so they do not also drive.</summary>
    public bool NavigationActive => activeScope is not null;

    /// <summary>A menu on a canvas drawn above <paramref name="sortOrder"/> has the keys this frame, so what lies under it leaves them alone.</summary>
    public bool KeysTakenAbove(int sortOrder) => activeScope is not null && (activeScope.GetComponentInParent<UiCanvas>()?.SortOrder ?? 0) > sortOrder;

    /// <summary>The menu with the keys lets the bound driving keys and the stick drive on.</summary>
    public bool DrivingPassesThrough => activeScope is { LetsDrivingThrough: true };

    internal void Register(UiNavigationScope scope)
    {
        // Removing first avoids duplicates and puts the scope last, which TopScope relies on to
        // settle ties.
        scopes.Remove(scope);
        scopes.Add(scope);
    }

    internal void Unregister(UiNavigationScope scope) => scopes.Remove(scope);

    private void Navigate(InputState input)
    {
        var scope = TopScope();
        if (scope != activeScope)
        {
            activeScope = scope;
            FocusedButton = null;
        }
        CollectFocusable(scope);
        if (FocusedButton is not null && !focusable.Contains(FocusedButton))
            FocusedButton = null;
        if (focusable.Count == 0)
            return;
        FocusedButton ??= focusable[0];

        var direction = PressedDirection(input);
        var was = FocusedButton;
        if (direction != Vector2.Zero)
            FocusedButton = Next(FocusedButton, direction);
        else if (!input.KeysTaken && input.GetKeyDown(InputKey.Tab))
            FocusedButton = focusable[(focusable.IndexOf(FocusedButton) + 1) % focusable.Count];
        if (FocusedButton != was)
            FollowFocus(FocusedButton);
        if (input.GetKeyDown(InputKey.Enter) || input.GetKeyDown(InputKey.Space))
            engine.Guard(FocusedButton, static b => ((UiButton)b).Click());
    }

    /// <summary>Margin kept round a control scrolled into view, so its caption shows with it.</summary>
    private const float FocusMargin = 40f;

    /// <summary>A control moved to inside a scrolled list is scrolled into sight.</summary>
    private static void FollowFocus(UiButton button)
    {
        if (button.GetComponentInParent<UiScrollView>() is { } scroll && button.Entity.GetComponent<RectTransform>() is { } rect)
            scroll.BringIntoView(rect, FocusMargin);
    }

    private UiNavigationScope? TopScope()
    {
        UiNavigationScope? top = null;
        var topOrder = int.MinValue;
        for (var i = 0; i < scopes.Count; i++)
        {
            var s = scopes[i];
            if (!s.IsActiveAndEnabled)
                continue;
            var order = s.GetComponentInParent<UiCanvas>()?.SortOrder ?? 0;
            // On equal order the later registered scope wins. A scope with no canvas above it
            // counts as order 0.
            if (order >= topOrder)
            {
                top = s;
                topOrder = order;
            }
        }
        return top;
    }

    /// <summary>The scope's shown, pressable buttons in draw order (top left first, as menus are built).</summary>
    private void CollectFocusable(UiNavigationScope? scope)
    {
        focusable.Clear();
        if (scope is null)
            return;
        for (var i = 0; i < drawItems.Count; i++)
        {
            var item = drawItems[i];
            if (item.Alpha <= 0f || !item.Raycastable)
                continue;
            var button = item.Graphic.Entity.GetComponent<UiButton>();
            // Only a graphic on the button's own entity leads to it, so child labels are skipped;
            // the Contains check keeps a button with several graphics from being listed twice.
            if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable || focusable.Contains(button) || !IsInside(button.Transform, scope))
                continue;
            focusable.Add(button);
        }
    }

    private static bool IsInside(Scenes.Transform t, UiNavigationScope scope)
    {
        // Starts at the transform itself, so a button on the scope's own entity is inside.
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == scope.Transform)
                return true;
        }
        return false;
    }

    /// <summary>A direction on screen (y down) from a key press or a fresh push of the stick.</summary>
    private Vector2 PressedDirection(InputState input)
    {
        if (input.KeysTaken)
            return Vector2.Zero;
        var b = input.Bindings;
        var driving = !DrivingPassesThrough;
        if (input.GetKeyDown(InputKey.Up) || (driving && input.GetKeyDown(b[BoundAction.DriveUp])))
            return new Vector2(0f, -1f);
        if (input.GetKeyDown(InputKey.Down) || (driving && input.GetKeyDown(b[BoundAction.DriveDown])))
            return new Vector2(0f, 1f);
        if (input.GetKeyDown(InputKey.Left) || (driving && input.GetKeyDown(b[BoundAction.DriveLeft])))
            return new Vector2(-1f, 0f);
        if (input.GetKeyDown(InputKey.Right) || (driving && input.GetKeyDown(b[BoundAction.DriveRight])))
            return new Vector2(1f, 0f);
        var stick = input.GamepadConnected && driving ? input.GamepadStick : Vector2.Zero;
        var pushed = stick.Length() > StickPush;
        var fresh = pushed && !stickPushed;
        stickPushed = pushed;
        if (!fresh)
            return Vector2.Zero;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, -MathF.Sign(stick.Y));
    }

    /// <summary>The nearest button that way, favouring ones in line; the same one when there is none.</summary>
    private UiButton Next(UiButton from, Vector2 direction)
    {
        var origin = CentreOf(from);
        var best = from;
        var bestScore = float.MaxValue;
        for (var i = 0; i < focusable.Count; i++)
        {
            var candidate = focusable[i];
            if (candidate == from)
                continue;
            var d = CentreOf(candidate) - origin;
            var along = Vector2.Dot(d, direction);
            // Skips buttons behind the origin or at most one pixel ahead, so neighbours in the
            // same row do not answer to up or down.
            if (along <= 1f)
                continue;
            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            // Sideways distance costs double: moving right, a button 100 ahead in line scores 100
            // and beats one 60 ahead and 30 off, at 60 + 60 = 120. Equal scores keep the earlier
            // button in draw order.
            var score = along + (2f * across);
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }
        return best;
    }

    private static Vector2 CentreOf(UiButton button) => button.Entity.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;
}
