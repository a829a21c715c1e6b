/*
 * Arranges children in equal cells, row by row from the top left, and can size the group to hold
 * them. Grid turns a child count and inner width into columns and rows; ContentSize and Arrange
 * both go through it, so with the same width the fitted size and the placed cells agree. Each
 * child's own size is overwritten by CellSize when Place runs.
 */
using System.Numerics;

namespace Ravager.Platform.Ui;

public enum UiGridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in cells of one size, filling rows left to right from the top.</summary>
public sealed class UiGridLayout : UiLayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public UiGridConstraint Constraint { get; set; } = UiGridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns and rows for <paramref name="count"/> children in a group of the given inner width.</summary>
    public (int Columns, int Rows) Grid(int count, float innerWidth)
    {
        // A count below 1 is treated as 1, which also keeps the division by n valid.
        var n = Math.Max(1, ConstraintCount);
        // Flexible adds one Spacing to the width because the last column has no gap after it:
        // width 320, cells 100 and spacing 10 give 330 / 110 = 3 columns. The 0.001 stops float
        // rounding from losing a column that fits exactly.
        var columns = Constraint switch
        {
            UiGridConstraint.FixedColumnCount => n,
            UiGridConstraint.FixedRowCount => Math.Max(1, (count + n - 1) / n),
            _ => Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
        // Rounds up, so 7 children in 3 columns take (7 + 2) / 3 = 3 rows. Fixed rows keep their
        // full number even when children leave some empty.
        var rows = Constraint == UiGridConstraint.FixedRowCount ? n : Math.Max(1, (count + columns - 1) / columns);
        return (columns, count == 0 ? 0 : rows);
    }

    internal override (float? Width, float? Height) ContentSize(float width, List<RectTransform> children)
    {
        if (!FitContent)
            return (null, null);
        var (columns, rows) = Grid(children.Count, width - Padding.Left - Padding.Right);
        var h = Padding.Top + Padding.Bottom + (rows * CellSize.Y) + (Spacing.Y * Math.Max(0, rows - 1));
        // Flexible columns are derived from the width, so only the height is fitted.
        if (Constraint == UiGridConstraint.Flexible)
            return (null, h);
        var used = Math.Min(columns, Math.Max(1, children.Count));
        var w = Padding.Left + Padding.Right + (used * CellSize.X) + (Spacing.X * Math.Max(0, used - 1));
        return (w, h);
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var size = self.LocalRect.Size;
        var innerW = size.X - Padding.Left - Padding.Right;
        var innerH = size.Y - Padding.Top - Padding.Bottom;
        var (columns, rows) = Grid(children.Count, innerW);
        // Alignment moves the block as a whole; a short last row still starts at the block's left
        // edge.
        var usedColumns = Math.Min(columns, children.Count);
        var blockW = (usedColumns * CellSize.X) + (Spacing.X * Math.Max(0, usedColumns - 1));
        var blockH = (rows * CellSize.Y) + (Spacing.Y * Math.Max(0, rows - 1));
        var x0 = Padding.Left + ((innerW - blockW) * ChildAlignment.Horizontal());
        var y0 = Padding.Top + ((innerH - blockH) * ChildAlignment.FromTop());
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            Place(children[i], x0 + (col * (CellSize.X + Spacing.X)), y0 + (row * (CellSize.Y + Spacing.Y)), CellSize.X, CellSize.Y);
        }
    }
}
