using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Rendering;

/// <summary>Text floating at its entity's position, always facing the viewer (pop-ups, labels).</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    public Vector4 Color { get; set; } = Colors.White;

    public Vector4 OutlineColor { get; set; } = Colors.Rgb(20, 20, 30);

    /// <summary>Letter height in metres.</summary>
    public float Size { get; set; } = 1f;

    protected internal override void OnEnable() => Engine.Rendering.Texts.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Texts.Remove(this);
}
