using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>Keeps a UI element over a point of the world (labels, markers), hidden while the point is behind the camera.</summary>
public sealed class UiWorldFollower : Component
{
    public Transform? Target { get; set; }

    public Vector3 WorldOffset { get; set; }

    /// <summary>Offset in screen pixels (Y down) after projection.</summary>
    public Vector2 ScreenOffset { get; set; }

    [RuntimeState]
    public bool BehindCamera { get; private set; }

    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);

    internal void Follow()
    {
        var rect = Entity.GetComponent<RectTransform>();
        if (Target is null || !Target.Entity.IsAlive || rect is null)
            return;
        var p = Engine.Screen.WorldToScreen(Target.Position + WorldOffset);
        BehindCamera = p.Z <= 0f && Engine.Screen.Projector is not null;
        rect.SetScreenPosition(new Vector2(p.X, p.Y) + ScreenOffset);
    }
}
