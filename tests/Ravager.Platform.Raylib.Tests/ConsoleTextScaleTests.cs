using Ravager.Platform.Raylib.Console;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>The console's text grows with the window and shrinks with the player's interface size, never below its own font.</summary>
public class ConsoleTextScaleTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 1.3f)]
    [InlineData(2560, 1080, 1f, 1.95f)]
    [InlineData(2560, 1440, 0.5f, 1.3f)]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(800, 600, 1f, 1f)]
    public void The_text_scale_follows_the_window_and_the_interface_size(int width, int height, float interfaceScale, float expected) =>
        Assert.Equal(expected, ConsoleLayer.TextScale(width, height, interfaceScale), 3);
}
