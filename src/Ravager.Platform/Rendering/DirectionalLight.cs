using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Rendering;

/// <summary>The sun: shines along its entity's forward. The brightest enabled one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    public Vector4 Color { get; set; } = Colors.Rgb(255, 246, 230);

    public float Intensity { get; set; } = 1f;

    /// <summary>Direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Engine.Rendering.Lights.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Lights.Remove(this);
}
