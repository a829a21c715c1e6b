using System.Numerics;

namespace Ravager.Platform.Ui;

/// <summary>A rectangle's space during layout: where its local origin sits on the canvas, its scale, and what clips it.</summary>
internal readonly record struct UiFrame(
    UiCanvas Canvas,
    Vector2 Pivot,
    Vector2 Scale,
    UiRect LocalRect,
    float PixelsPerUnit,
    int ScreenHeight,
    bool HasClip,
    UiRect Clip,
    float Alpha,
    bool Raycastable,
    float RotationDegrees,
    bool Hidden);
