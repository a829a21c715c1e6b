using System.Numerics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tutorial;

/// <summary>
/// An arrow that sits beside what a tutorial panel explains, a HUD element or a place in the world,
/// and bobs toward it. It moves on real time, so it keeps bobbing while the game is frozen.
/// </summary>
public sealed class TutorialPointer : Component
{
    [Required] public RectTransform arrow = null!;
    [Optional] public RectTransform? uiTarget;
    [Optional] public Transform? worldTarget;

    /// <summary>Screen pixels from the target to the arrow's centre (y down); the arrow bobs along it.</summary>
    public Vector2 offset = new(0f, -90f);
    public float bobPixels = 14f;
    public float bobPerSecond = 2.5f;

    protected override void OnLateUpdate()
    {
        if (Target() is not { } target)
            return;
        var along = offset.LengthSquared() > 0f ? Vector2.Normalize(offset) : Vector2.Zero;
        var bob = (0.5f + (0.5f * MathF.Sin(Engine.Time.RealTime * bobPerSecond * MathF.Tau))) * bobPixels;
        arrow.SetScreenPosition(target + offset + (along * bob));
    }

    private Vector2? Target()
    {
        if (uiTarget is not null)
            return uiTarget.ScreenRect.Center;
        if (worldTarget is null)
            return null;
        var p = Engine.Screen.WorldToScreen(worldTarget.Position);
        return p.Z < 0f ? null : new Vector2(p.X, p.Y);
    }
}
