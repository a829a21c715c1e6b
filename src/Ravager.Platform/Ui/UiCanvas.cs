using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>
/// Root of a screen interface. Children are laid out in canvas units: a reference resolution that
/// scales with the window, blending between matching its width (0) and its height (1) in log space,
/// so a 1280x720 design keeps its proportions on any window. Canvases draw in ascending <see cref="SortOrder"/>.
/// </summary>
public sealed class UiCanvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 matches the width, 1 the height, between blends.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>Lays the canvas out above the strips a <see cref="UiSafeAreaEdge"/> takes (an advert banner); the canvas holding the strip itself does not.</summary>
    public bool RespectsSafeArea { get; set; } = true;

    /// <summary>
    /// Scales so the whole reference rectangle fits on the screen (the smaller of the two ratios),
    /// in place of the blend: a layout made for the reference size then never overlaps or leaves
    /// the window, whatever its shape; the spare side grows.
    /// </summary>
    public bool FitReference { get; set; }

    /// <summary>
    /// Canvas units this canvas's layout needs at the least (zero: none). An interface size above
    /// 100 % grows every canvas only as far as each still has its room, so controls anchored to
    /// opposite edges never meet.
    /// </summary>
    public Vector2 Room { get; set; }

    /// <summary>Screen pixels per canvas unit at the current screen size.</summary>
    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        if (FitReference)
            return MathF.Min(MathF.Max(1f, screenWidth) / ReferenceWidth, MathF.Max(1f, screenHeight) / ReferenceHeight);
        var w = MathF.Log2(MathF.Max(1f, screenWidth) / ReferenceWidth);
        var h = MathF.Log2(MathF.Max(1f, screenHeight) / ReferenceHeight);
        return MathF.Pow(2f, w + ((h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)));
    }

    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
