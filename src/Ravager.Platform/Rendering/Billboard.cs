using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Rendering;

/// <summary>
/// A flat sprite: a coloured square, disc or ring that faces the camera, or lies in its entity's
/// XZ plane (ground stains, markers) when <see cref="FaceCamera"/> is off.
/// </summary>
public sealed class Billboard : Component
{
    public Vector4 Color { get; set; } = Colors.White;

    /// <summary>Width and height in metres, before the entity's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public BillboardShape Shape { get; set; } = BillboardShape.Circle;

    public bool FaceCamera { get; set; } = true;

    protected internal override void OnEnable() => Engine.Rendering.Billboards.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Billboards.Remove(this);
}
