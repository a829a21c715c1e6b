using System.Numerics;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Tests.Ui;

/// <summary>The player's interface size, on a 1280x720 window where the canvas is at one pixel a unit.</summary>
public class InterfaceScaleTests
{
    [Theory]
    [InlineData(1.5f, 0f, 0f, 1.5f)]
    [InlineData(1.5f, 1100f, 620f, 720f / 620f)]
    [InlineData(1.1f, 1100f, 620f, 1.1f)]
    [InlineData(1.5f, 1280f, 720f, 1f)]
    [InlineData(1.5f, 1000f, 360f, 1280f / 1000f)]
    [InlineData(0.8f, 1100f, 620f, 0.8f)]
    [InlineData(3f, 0f, 0f, UiSystem.MaxInterfaceScale)]
    public void A_larger_interface_grows_only_as_far_as_the_canvas_keeps_its_room(float requested, float roomWidth, float roomHeight, float applied)
    {
        using var bed = new UiTestBed();
        bed.Canvas.Room = new Vector2(roomWidth, roomHeight);
        var corner = UiFactory.Rect(bed.Engine, "Corner", bed.Root, new Vector2(-24f, -24f), new Vector2(100f, 60f), new Vector2(1f, 1f), new Vector2(1f, 1f));
        bed.Engine.Ui.InterfaceScale = requested;
        bed.Engine.Ui.ForceLayoutRebuild();

        Assert.Equal(applied, bed.Engine.Ui.AppliedInterfaceScale, 3);
        Assert.Equal(100f * applied, corner.ScreenRect.Width, 2);
        Assert.Equal(1280f - (24f * applied), corner.ScreenRect.XMax, 2);
    }

    [Theory]
    // Fits at the normal size: untouched.
    [InlineData(1f, 600f, 600f)]
    [InlineData(0.8f, 600f, 480f)]
    // Too tall at 150 %: as tall as the window less its margins...
    [InlineData(1.5f, 600f, 720f - (2f * 16f * 1.5f))]
    // ...and one too tall even at 100 % shrinks to the window too (a banner or a small window)...
    [InlineData(1.5f, 700f, 720f - (2f * 16f * 1.5f))]
    [InlineData(1f, 700f, 720f - (2f * 16f))]
    // ...but never below half its size at 100 %.
    [InlineData(1f, 2000f, 1000f)]
    public void A_kept_inside_panel_shrinks_to_its_window_down_to_half_its_normal_size(float size, float panelHeight, float shownHeight)
    {
        using var bed = new UiTestBed();
        var panel = UiFactory.Rect(bed.Engine, "Panel", bed.Root, Vector2.Zero, new Vector2(1000f, panelHeight));
        panel.KeepInside = true;
        bed.Engine.Ui.InterfaceScale = size;
        bed.Engine.Ui.ForceLayoutRebuild();

        Assert.Equal(shownHeight, panel.ScreenRect.Height, 1);
        Assert.Equal(360f, panel.ScreenRect.Center.Y, 1);
    }
}
