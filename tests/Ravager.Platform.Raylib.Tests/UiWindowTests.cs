using System.Numerics;
using Ravager.Platform.Raylib.Input;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class UiWindowTests
{
    private static bool White(Color c) => c.R > 215 && c.G > 215 && c.B > 215;

    private static bool Outline(Color c) => c.R < 26 && c.G < 26 && c.B < 40;

    private static bool Red(Color c) => c.R > 200 && c.G < 60 && c.B < 60;

    [SkippableFact]
    public void Labels_panels_and_fills_are_drawn_where_laid_out()
    {
        using var engine = new Engine();
        var canvas = UiFactory.Canvas(engine, "Canvas");
        // Top-left label: 40 units in from the corner, 520x90, left aligned.
        UiFactory.Label(engine, "Score", canvas.Transform, "CASH 1234", 64f, UiAlignment.MiddleLeft,
            new Vector2(40 + 260, -40 - 45), new Vector2(520, 90), new Vector2(0f, 1f));
        // Bottom bar, half filled from the left, over a grey track.
        UiFactory.Panel(engine, "Track", canvas.Transform, new Vector2(0, 60), new Vector2(600, 40), new Vector4(0.5f, 0.5f, 0.5f, 1f), 20f, new Vector2(0.5f, 0f));
        var fill = UiFactory.Panel(engine, "Fill", canvas.Transform, new Vector2(0, 60), new Vector2(600, 40), new Vector4(1f, 0.1f, 0.1f, 1f), 20f, new Vector2(0.5f, 0f));
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0.5f;
        var ring = UiFactory.Panel(engine, "Timer", canvas.Transform, new Vector2(-150, 0), new Vector2(160, 160), new Vector4(0.2f, 0.8f, 0.3f, 1f), 80f, new Vector2(1f, 0.5f));
        ring.FillMethod = UiFillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0.7f;
        UiFactory.Button(engine, "Upgrade", canvas.Transform, "UPGRADE", new Vector2(0, -60), new Vector2(300, 100), new Vector4(1f, 0.75f, 0.1f, 1f), null, new Vector2(0.5f, 0.5f));
        // A white picture a quarter swept clockwise from the top: its top-right quarter shows. Rect 1040..1240 x 80..280.
        var badge = UiFactory.Panel(engine, "Cooldown", canvas.Transform, new Vector2(-140, -180), new Vector2(200, 200), UiColor.White, 0f, new Vector2(1f, 1f));
        badge.Sprite = UiSprite.Generate("White", 8, 8, (_, _) => UiColor.White);
        badge.FillMethod = UiFillMethod.Radial360;
        badge.FillOrigin = 2;
        badge.FillAmount = 0.25f;
        // Small to large captions down the left side, to look at how the font holds up.
        var y = -150f;
        foreach (var size in new[] { 14f, 22f, 36f, 72f })
        {
            UiFactory.Label(engine, "Size" + size, canvas.Transform, size < 50f ? $"Rescue {size} survivors!" : $"Size {size}", size, UiAlignment.MiddleLeft,
                new Vector2(40 + 260, y - (size * 0.6f)), new Vector2(520, size * 1.2f), new Vector2(0f, 1f));
            y -= (size * 1.2f) + 10f;
        }
        var joystick = UiFactory.Joystick(engine, canvas.Transform);
        joystick.HideWhenIdle = false;

        var path = Path.Combine(Path.GetTempPath(), "ravager-ui-window.png");
        using var window = new TestWindow(engine, 1280, 720, new RaylibInputLayer(), new RaylibUiLayer());
        using var px = new Pixels(window.RunFrames(3, path));

        Assert.Equal(1280, px.Width);
        // The label's letters are white with a dark outline, inside its rectangle.
        var inLabel = px.Count(40, 40, 560, 130, White);
        Assert.True(inLabel > 800, $"only {inLabel} white pixels in the label; see {path}");
        Assert.True(px.Count(40, 40, 560, 130, Outline) > 300, "the letters have no dark outline");
        var (min, max) = px.Extent(40, 130, 1000, White);
        Assert.InRange(min, 40, 80);
        Assert.InRange(max, 200, 560);
        // Nothing white in the empty band to the right of the label.
        Assert.Equal(0, px.Count(600, 40, 1000, 130, White));

        Assert.True(White(px.At(1190, 130)), $"the swept quarter is {px.At(1190, 130)}");
        Assert.False(White(px.At(1090, 130)));
        Assert.False(White(px.At(1190, 230)));

        // The fill bar spans x 340..940 at y 640..680: its left half is red, the right half the grey track.
        Assert.True(Red(px.At(490, 660)), $"left half of the bar is {px.At(490, 660)}");
        Assert.False(Red(px.At(790, 660)));
        Assert.InRange(px.At(790, 660).R, 110, 145);
    }

    [SkippableFact]
    public void Scroll_view_shows_only_what_is_inside_its_viewport()
    {
        using var engine = new Engine();
        var canvas = UiFactory.Canvas(engine, "Canvas");
        // Viewport 300x200 in the centre: x 490..790, y 260..460.
        var viewport = UiFactory.Panel(engine, "Viewport", canvas.Transform, Vector2.Zero, new Vector2(300, 200), new Vector4(0f, 0f, 0f, 1f), 0f);
        var content = UiFactory.Rect(engine, "Content", viewport.Transform, Vector2.Zero, new Vector2(300, 800), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        viewport.Entity.AddComponent<UiScrollView>(v => v.Content = content);
        // One white bar across the viewport's top edge and one far below it.
        UiFactory.Panel(engine, "Top", content.Transform, new Vector2(0, 0), new Vector2(600, 60), UiColor.White, 0f, new Vector2(0.5f, 1f));
        UiFactory.Panel(engine, "Below", content.Transform, new Vector2(0, -400), new Vector2(300, 60), UiColor.White, 0f, new Vector2(0.5f, 1f));

        var path = Path.Combine(Path.GetTempPath(), "ravager-ui-scroll.png");
        using var window = new TestWindow(engine, 1280, 720, new RaylibUiLayer());
        using var px = new Pixels(window.RunFrames(3, path));

        Assert.True(White(px.At(640, 275)), $"the bar inside the viewport is missing; see {path}");
        // The bar is 600 wide but the viewport only 300: its ends are clipped.
        Assert.False(White(px.At(470, 275)));
        Assert.False(White(px.At(810, 275)));
        Assert.Equal(0, px.Count(0, 460, 1280, 720, White));
    }
}
