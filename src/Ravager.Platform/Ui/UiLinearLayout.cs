/*
 * Lines children up along one axis, which the two sealed classes choose through IsVertical, with
 * Spacing between neighbours. ContentSize reports the length needed along that axis, and Arrange
 * places the children there in list order. Both read a child's length from its SizeDelta, which
 * Place writes back unchanged on that axis, so repeated passes give the same result.
 */
namespace Ravager.Platform.Ui;

/// <summary>A row or column of children with even spacing.</summary>
public abstract class UiLinearLayout : UiLayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children take the whole inner width of a column, or the inner height of a row.</summary>
    public bool StretchChildren { get; set; }

    protected abstract bool IsVertical { get; }

    internal override (float? Width, float? Height) ContentSize(float width, List<RectTransform> children)
    {
        if (!FitContent)
            return (null, null);
        var total = 0f;
        foreach (var c in children)
            total += IsVertical ? c.SizeDelta.Y : c.SizeDelta.X;
        // Gaps lie only between children, so an empty group adds none and its length is just the
        // padding.
        total += Spacing * Math.Max(0, children.Count - 1);
        return IsVertical
            ? (null, total + Padding.Top + Padding.Bottom)
            : (total + Padding.Left + Padding.Right, null);
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var size = self.LocalRect.Size;
        var innerW = size.X - Padding.Left - Padding.Right;
        var innerH = size.Y - Padding.Top - Padding.Bottom;
        var total = Spacing * Math.Max(0, children.Count - 1);
        foreach (var c in children)
            total += IsVertical ? c.SizeDelta.Y : c.SizeDelta.X;

        // Leftover length is shared out by the alignment before the first child. With none left,
        // top padding 20, spacing 10 and two children 50 high, the children start at 20 and 80.
        var along = IsVertical
            ? Padding.Top + ((innerH - total) * ChildAlignment.FromTop())
            : Padding.Left + ((innerW - total) * ChildAlignment.Horizontal());
        foreach (var c in children)
        {
            // Stretching changes only the size across the line, so the total measured above still
            // holds.
            var w = IsVertical && StretchChildren ? innerW : c.SizeDelta.X;
            var h = !IsVertical && StretchChildren ? innerH : c.SizeDelta.Y;
            if (IsVertical)
            {
                Place(c, Padding.Left + ((innerW - w) * ChildAlignment.Horizontal()), along, w, h);
                along += h + Spacing;
            }
            else
            {
                Place(c, along, Padding.Top + ((innerH - h) * ChildAlignment.FromTop()), w, h);
                along += w + Spacing;
            }
        }
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class UiHorizontalLayout : UiLinearLayout
{
    protected override bool IsVertical => false;
}

/// <summary>Children one under another, top to bottom.</summary>
public sealed class UiVerticalLayout : UiLinearLayout
{
    protected override bool IsVertical => true;
}
