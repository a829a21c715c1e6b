using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Level;

public enum LayoutPieceKind
{
    Ground,
    Hub,
    SpawnArea,
    Prop,
    /// <summary>A gap in the fence that a pay area's barrier or gate fills.</summary>
    Opening,
}

/// <summary>What a piece of a level layout is and the size of its box, for the code that looks inside layouts.</summary>
public sealed class LayoutPiece : Component
{
    public LayoutPieceKind Kind { get; set; }

    public Vector3 Size { get; set; }
}
