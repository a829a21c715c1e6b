namespace Ravager.Platform.Ui;

public enum UiScrollMovement
{
    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content never leaves its edges.</summary>
    Clamped,

    /// <summary>No edges (the owner clamps it itself).</summary>
    Unrestricted,
}
