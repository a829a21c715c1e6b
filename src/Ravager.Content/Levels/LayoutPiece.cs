using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Levels;

public enum LayoutPieceKind
{
    Ground,
    Hub,
    SpawnArea,
    Prop,
}

/// <summary>What a piece of a level layout is, its box size and colour; the renderer draws it as a flat-shaded box.</summary>
public sealed class LayoutPiece : Component
{
    public LayoutPieceKind Kind { get; set; }

    public Vector3 Size { get; set; }

    public Vector4 Color { get; set; }
}
