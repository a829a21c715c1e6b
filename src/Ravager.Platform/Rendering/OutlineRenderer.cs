using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Rendering;

/// <summary>
/// The outline effect as a component: while enabled the scene is drawn with dark outlines in
/// <see cref="Color"/>; disabling it turns them off (the graphics switch of the settings menu).
/// </summary>
public sealed class OutlineRenderer : Component
{
    public Vector4 Color { get; set; } = RenderSettings.DefaultOutlineColor;

    /// <summary>Line thickness in pixels at 720 lines.</summary>
    public float Width { get; set; } = 1.5f;

    protected internal override void OnEnable()
    {
        var s = Engine.Rendering.Settings;
        s.OutlinesEnabled = true;
        s.OutlineColor = Color;
        s.OutlineWidth = Width;
    }

    protected internal override void OnDisable() => Engine.Rendering.Settings.OutlinesEnabled = false;
}
