/*
 * Feeds ConsoleInputFocus hand-made frames and checks who ends up with the mouse and keyboard,
 * with no window involved.
 */
using Ravager.Platform.Raylib.Console;
using Xunit;

namespace Ravager.Platform.Raylib.Tests;

public sealed class ConsoleInputFocusTests
{
    /// <summary>
    /// Columns are open, wants mouse, wants keys, button down, then the two expected answers. The
    /// third row has a closed console wanting both and getting neither.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, true, false)]
    [InlineData(true, false, true, false, false, true)]
    [InlineData(false, true, true, false, false, false)]
    [InlineData(true, false, false, true, false, false)]
    public void The_console_gets_the_input_only_while_open_and_wanting_it(bool open, bool wantsMouse, bool wantsKeys, bool down, bool consoleMouse, bool consoleKeys)
    {
        var focus = new ConsoleInputFocus();
        focus.Update(open, wantsMouse, wantsKeys, down);
        Assert.Equal(consoleMouse, focus.ConsoleHasMouse);
        Assert.Equal(consoleKeys, focus.ConsoleHasKeyboard);
    }

    [Fact]
    public void A_drag_begun_in_the_game_stays_with_the_game_over_the_console_until_released()
    {
        var focus = new ConsoleInputFocus();
        // The press arrives while the console does not want the mouse, so the drag belongs to the
        // game. Wanting it on the next update is not enough while the button is still down.
        focus.Update(true, false, false, buttonDown: true);
        focus.Update(true, true, false, buttonDown: true);
        Assert.False(focus.ConsoleHasMouse);
        focus.Update(true, true, false, buttonDown: false);
        Assert.True(focus.ConsoleHasMouse);
    }
}
