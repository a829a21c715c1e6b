namespace Ravager.Platform.Raylib.Tests;

/// <summary>The F3 panel keeps to the top middle, under the progress bar and above the vehicle, at every window size.</summary>
public class DebugOverlayPlaceTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_panel_sits_centred_under_the_progress_bar_and_clear_of_the_corners(int width, int height)
    {
        var (left, top) = DebugOverlay.Place(width, height);
        var scale = Math.Min(width / 1280f, height / 720f);
        Assert.Equal(width / 2f, left + (DebugOverlay.Width / 2f), 1);
        // The progress bar and its counters end 130 reference pixels down; the vehicle sits below the middle.
        Assert.True(top >= 130f * scale, $"the panel at y {top} covers the progress bar");
        Assert.True(top + DebugOverlay.Height <= height * 0.5f, $"the panel reaches y {top + DebugOverlay.Height}, into the lower half");
        // The HUD's corner columns are 330 reference pixels wide.
        Assert.True(left >= 330f * scale && left + DebugOverlay.Width <= width - (330f * scale), $"the panel at x {left} reaches a corner column");
    }
}
