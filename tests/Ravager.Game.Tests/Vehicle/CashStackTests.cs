/*
 * Tests the CashStack bookkeeping without a vehicle: where bills are placed, when the stack is
 * full, which bills are in flight and how a stack moves to another model. Each test takes its
 * columns from a container entity, pushes plain entities as bills and reads their positions. All
 * of them use three bills a column and a step of 0.5, which keeps the expected numbers small.
 */
using System.Numerics;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Vehicle;

public sealed class CashStackTests : IDisposable
{
    private const float Offset = 0.5f;

    private readonly TestEngine t = new();
    private readonly CashStack stack = new([]) { PerColumn = 3 };

    public void Dispose() => t.Dispose();

    /// <summary>A container at the origin with one more stacking point to its right.</summary>
    private Transform Columns(int extra = 1)
    {
        // The container itself serves as the first column, at x = 0, and the extra points stand at
        // x = 1, 2 and so on. The default of one extra point therefore gives two columns.
        var container = t.Create("Money Stacks").Transform;
        for (var i = 1; i <= extra; i++)
        {
            var point = t.Create("Stack " + i).Transform;
            point.SetParent(container, keepWorldPose: false);
            point.LocalPosition = new Vector3(i, 0, 0);
        }
        stack.TakeColumns(container);
        return container;
    }

    private Entity Bill() => t.Create("Bill");

    /// <summary>
    /// With three bills a column, the first three stand at heights 0, 0.5 and 1 in the container's
    /// own column. The fourth starts again at height 0 in the column at x = 1.
    /// </summary>
    [Fact]
    public void Bills_fill_the_first_column_then_the_next_each_a_step_higher()
    {
        var container = Columns();
        var bills = Enumerable.Range(0, 5).Select(_ => Bill()).ToList();

        foreach (var b in bills)
            stack.Push(b, container, Offset);

        Assert.Equal(new Vector3(0, 0, 0), bills[0].Transform.Position);
        Assert.Equal(new Vector3(0, 2 * Offset, 0), bills[2].Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), bills[3].Transform.Position);
        Assert.Equal(new Vector3(1, Offset, 0), bills[4].Transform.Position);
        Assert.All(bills, b => Assert.Same(container, b.Transform.Parent));
        Assert.Equal(3, stack.InFirstColumn);
    }

    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(5, 2, false)]
    [InlineData(6, 2, true)]
    [InlineData(0, 0, true)]
    public void The_stack_is_full_at_its_columns_times_their_height(int pushed, int columns, bool full)
    {
        var container = Columns(columns - 1);
        // Even with no extra points the container counts as one column, so zero columns need a
        // null container. The capacity is then 0 and an empty stack already reads as full.
        if (columns == 0)
            stack.TakeColumns(null);
        for (var i = 0; i < pushed; i++)
            stack.Push(Bill(), container, Offset);

        Assert.Equal(full, stack.IsFull);
        Assert.Equal(3 * columns, stack.Capacity);
    }

    [Fact]
    public void A_sent_bill_leaves_the_top_and_counts_as_landed_once()
    {
        var container = Columns();
        var bottom = Bill();
        var top = Bill();
        stack.Push(bottom, container, Offset);
        stack.Push(top, container, Offset);

        stack.Launch(top);

        Assert.Same(bottom, stack.Top);
        Assert.Equal(1, stack.InFlight);
        Assert.Same(top, stack.LastInFlight);
        Assert.Equal(1, stack.InFirstColumn);
        Assert.True(stack.Land(top));
        // Landing the same bill twice returns false the second time, which lets a caller credit it
        // only once.
        Assert.False(stack.Land(top));
        Assert.Null(stack.LastInFlight);
    }

    [Fact]
    public void A_model_with_fewer_columns_piles_the_rest_on_its_last_column()
    {
        var wide = Columns();
        var bills = Enumerable.Range(0, 5).Select(_ => Bill()).ToList();
        foreach (var b in bills)
            stack.Push(b, wide, Offset);

        // The order matters: Lift comes while the old columns are still in use, then the new ones
        // are taken, and Restack places the bills on them. The fifth bill ends at 4 × 0.5 = 2,
        // above the column's normal height, yet InFirstColumn still stops at 3.
        stack.Lift();
        var narrow = Columns(extra: 0);
        stack.Restack(narrow, Offset);

        Assert.Equal(new Vector3(0, 4 * Offset, 0), bills[4].Transform.Position);
        Assert.All(bills, b => Assert.Same(narrow, b.Transform.Parent));
        Assert.Equal(3, stack.InFirstColumn);
    }

    /// <summary>
    /// The rows fit half the bills rounded down plus one, but no more than there are: 11 gives 5 +
    /// 1 = 6, 1 gives 0 + 1 = 1, and 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(10, 6)]
    [InlineData(11, 6)]
    public void A_revival_keeps_the_bills_up_to_the_middle_one(int bills, int kept)
    {
        Assert.Equal(kept, CashStack.KeptOnRevival(bills));
    }
}
