/*
 * Checks the sizes and positions that the grid, vertical and horizontal layouts give to children.
 * The tests build a parent and its children on a test bed, call ForceLayoutRebuild, and then read
 * ScreenRect, which that call brings up to date. Grid counting is also tested on a bare
 * UiGridLayout, which needs no engine.
 */
using System.Numerics;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Tests.Ui;

public class LayoutGroupTests
{
    [Fact]
    public void Grid_fills_rows_left_to_right_and_fits_its_height()
    {
        using var bed = new UiTestBed();
        // Top-left anchor and pivot put the panel at screen 0, 0, so cell positions can be read as
        // offsets. Its height of 10 has to be replaced by FitContent.
        var panel = UiFactory.Rect(bed.Engine, "Grid", bed.Root, Vector2.Zero, new Vector2(330, 10), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var grid = panel.Entity.AddComponent<UiGridLayout>(g =>
        {
            g.CellSize = new Vector2(100, 50);
            g.Spacing = new Vector2(10, 10);
            g.Padding = UiPadding.All(5);
            g.FitContent = true;
        });
        var cells = Enumerable.Range(0, 5).Select(i => UiFactory.Rect(bed.Engine, $"Cell{i}", panel.Transform, Vector2.Zero, new Vector2(1, 1))).ToArray();
        bed.Engine.Ui.ForceLayoutRebuild();

        // 320 inner units hold three 100-unit cells with 10 between them.
        Assert.Equal((3, 2), grid.Grid(5, 320));
        Assert.Equal(5 + 5 + 50 + 10 + 50, panel.ScreenRect.Height, 2);
        // Columns are 110 apart and rows 60, both starting at 5: the fifth cell, column 1 of row
        // 1, lands at 115, 65.
        RectLayoutTests.AssertRect(new UiRect(5, 5, 100, 50), cells[0].ScreenRect);
        RectLayoutTests.AssertRect(new UiRect(225, 5, 100, 50), cells[2].ScreenRect);
        RectLayoutTests.AssertRect(new UiRect(115, 65, 100, 50), cells[4].ScreenRect);
    }

    /// <summary>
    /// Five children in 2 columns need 3 rows, rounding up. Flexible fits 3 × 100 + 2 × 10 = 320
    /// exactly, and with no children keeps 3 columns but 0 rows.
    /// </summary>
    [Theory]
    [InlineData(UiGridConstraint.FixedColumnCount, 2, 5, 2, 3)]
    [InlineData(UiGridConstraint.FixedRowCount, 2, 5, 3, 2)]
    [InlineData(UiGridConstraint.Flexible, 0, 7, 3, 3)]
    [InlineData(UiGridConstraint.Flexible, 0, 0, 3, 0)]
    public void Grid_counts_columns_and_rows(UiGridConstraint constraint, int count, int children, int columns, int rows)
    {
        var grid = new UiGridLayout { CellSize = new Vector2(100, 100), Spacing = new Vector2(10, 10), Constraint = constraint, ConstraintCount = count };
        Assert.Equal((columns, rows), grid.Grid(children, 320));
    }

    [Fact]
    public void Vertical_layout_stacks_active_children_and_skips_ignored_ones()
    {
        using var bed = new UiTestBed();
        var list = UiFactory.Rect(bed.Engine, "List", bed.Root, Vector2.Zero, new Vector2(300, 10), new Vector2(0f, 1f), new Vector2(0f, 1f));
        list.Entity.AddComponent<UiVerticalLayout>(l =>
        {
            l.Spacing = 8;
            l.Padding = new UiPadding(10, 10, 20, 20);
            l.StretchChildren = true;
            l.FitContent = true;
        });
        var a = UiFactory.Rect(bed.Engine, "A", list.Transform, Vector2.Zero, new Vector2(50, 40));
        var hidden = UiFactory.Rect(bed.Engine, "Hidden", list.Transform, Vector2.Zero, new Vector2(50, 500));
        // Were it counted, its 500 units plus spacing would push B down by 508.
        hidden.Entity.SetActive(false);
        var badge = UiFactory.Rect(bed.Engine, "Badge", list.Transform, new Vector2(-10, -10), new Vector2(30, 30), new Vector2(1f, 1f), new Vector2(1f, 1f));
        // Keeps its own top-right anchor and takes no room in the stack.
        badge.IgnoreLayout = true;
        var b = UiFactory.Rect(bed.Engine, "B", list.Transform, Vector2.Zero, new Vector2(50, 60));
        bed.Engine.Ui.ForceLayoutRebuild();

        RectLayoutTests.AssertRect(new UiRect(10, 20, 280, 40), a.ScreenRect);
        // Stacked at 20 + 40 + 8 = 68, and stretched to 300 - 10 - 10 = 280 wide.
        RectLayoutTests.AssertRect(new UiRect(10, 68, 280, 60), b.ScreenRect);
        Assert.Equal(20 + 40 + 8 + 60 + 20, list.ScreenRect.Height, 2);
        Assert.Equal(300 - 10 - 30, badge.ScreenRect.X, 2);
    }

    [Fact]
    public void Horizontal_layout_centres_its_row_when_asked_to()
    {
        using var bed = new UiTestBed();
        var row = UiFactory.Rect(bed.Engine, "Row", bed.Root, Vector2.Zero, new Vector2(400, 100));
        row.Entity.AddComponent<UiHorizontalLayout>(l =>
        {
            l.Spacing = 20;
            l.ChildAlignment = UiAlignment.MiddleCenter;
        });
        var a = UiFactory.Rect(bed.Engine, "A", row.Transform, Vector2.Zero, new Vector2(100, 50));
        var b = UiFactory.Rect(bed.Engine, "B", row.Transform, Vector2.Zero, new Vector2(100, 50));
        bed.Engine.Ui.ForceLayoutRebuild();

        // Row spans 440..840; the pair is 220 wide, so it starts 90 in.
        RectLayoutTests.AssertRect(new UiRect(530, 335, 100, 50), a.ScreenRect);
        // One child and one gap further right, 530 + 100 + 20. The height stays 50, centred on
        // 360.
        RectLayoutTests.AssertRect(new UiRect(650, 335, 100, 50), b.ScreenRect);
    }
}
