using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>
/// Places the active children of its rectangle (those not marked to ignore layout), measuring from the
/// top left inside <see cref="Padding"/>. Children are anchored to the top left of the group and keep
/// their own size unless the group stretches them. With <see cref="FitContent"/> the group resizes its
/// own rectangle to hold them (scroll view content).
/// </summary>
public abstract class UiLayoutGroup : Component
{
    public UiPadding Padding { get; set; }

    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    public bool FitContent { get; set; }

    /// <summary>
    /// Size (canvas units) the children need, padding included; null on an axis the group does not fit.
    /// <paramref name="width"/> is the group's own width as its anchors and size give it.
    /// </summary>
    internal abstract (float? Width, float? Height) ContentSize(float width, List<RectTransform> children);

    internal abstract void Arrange(RectTransform self, List<RectTransform> children);

    /// <summary>Puts a child with the given top-left offset (Y down from the group's top) and size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var anchor = new Vector2(0f, 1f);
        child.AnchorMin = anchor;
        child.AnchorMax = anchor;
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + (width * child.Pivot.X), -(y + (height * (1f - child.Pivot.Y))));
    }

    /// <summary>Sets the size delta that gives the rectangle this size along its anchors.</summary>
    internal static void Resize(RectTransform self, float? width, float? height, Vector2 parentSize)
    {
        var span = (self.AnchorMax - self.AnchorMin) * parentSize;
        var d = self.SizeDelta;
        self.SizeDelta = new Vector2(width is { } w ? w - span.X : d.X, height is { } h ? h - span.Y : d.Y);
    }
}
