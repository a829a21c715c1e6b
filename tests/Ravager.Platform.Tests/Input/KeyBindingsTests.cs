/*
 * Checks the rules for rebinding keys: a taken key is swapped between its two actions, and
 * reserved keys are refused without changing anything.
 */
using Ravager.Platform.Input;

namespace Ravager.Platform.Tests.Input;

public class KeyBindingsTests
{
    [Fact]
    public void Binding_a_key_another_action_has_swaps_them_so_none_is_left_without_one()
    {
        var b = new KeyBindings();
        Assert.True(b.Bind(BoundAction.DriveUp, InputKey.S));
        Assert.Equal(InputKey.S, b[BoundAction.DriveUp]);
        // DriveDown held S, so it receives W, the key DriveUp gave up.
        Assert.Equal(InputKey.W, b[BoundAction.DriveDown]);
        b.Reset();
        // Reset restores the defaults, compared here in the order of KeyBindings.Actions.
        Assert.Equal([InputKey.W, InputKey.A, InputKey.S, InputKey.D, InputKey.Escape], KeyBindings.Actions.Select(a => b[a]));
    }

    [Theory]
    [InlineData(InputKey.Up, false)]
    [InlineData(InputKey.Enter, false)]
    [InlineData(InputKey.F11, false)]
    [InlineData(InputKey.Back, false)]
    [InlineData(InputKey.I, true)]
    [InlineData(InputKey.Space, true)]
    [InlineData(InputKey.Escape, true)]
    public void Keys_every_player_needs_elsewhere_cannot_be_bound(InputKey key, bool bindable)
    {
        var b = new KeyBindings();
        Assert.Equal(bindable, b.Bind(BoundAction.DriveLeft, key));
        // A refused key leaves the default A in place. Escape is accepted although another action
        // already holds it.
        Assert.Equal(bindable ? key : InputKey.A, b[BoundAction.DriveLeft]);
    }
}
