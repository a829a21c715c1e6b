/*
 * Brings a game into play, resizes its screen and measures the rectangles that the layout
 * produces. Playing prepares the run for each test. The hub and boss tests pass it to
 * AssertLaidOut, which checks every visible draw item against the window and then compares items
 * pairwise, using TopLevel to tell which figure each belongs to. The shop and bank tests measure a
 * single rectangle instead.
 */
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Presentation;

/// <summary>
/// The play screen laid out at every window shape a desktop player may choose: each HUD figure stays
/// inside the window and no two overlap, in the hub, with the boss out and with the shop open.
/// </summary>
public class WindowShapeLayoutTests
{
    /// <summary>
    /// The shapes run from 600 by 700, the only one taller than it is wide, to 2560 by 1080, about
    /// 2.37 times as wide as high.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 800, 600 },
        { 600, 700 },
        { 1280, 720 },
        { 2560, 1080 },
        { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Hud_figures_stay_inside_the_window_and_apart_in_the_hub(int width, int height)
    {
        using var run = Playing(width, height);
        AssertLaidOut(run.Engine, width, height);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_boss_bar_keeps_clear_of_every_other_figure(int width, int height)
    {
        using var run = Playing(width, height);
        // The two bars are switched by hand, so the test needs no boss fight to reach this layout.
        run.Engine.Find("Bar", includeInactive: true)!.SetActive(false);
        run.Engine.Find("Boss Health", includeInactive: true)!.SetActive(true);
        // No frame runs after the switch, so the layout is rebuilt here before the rectangles are
        // read.
        run.Engine.Ui.ForceLayoutRebuild();
        AssertLaidOut(run.Engine, width, height);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_open_shop_fits_the_window(int width, int height)
    {
        using var run = Playing(width, height);
        run.Engine.FindComponent<Ravager.Game.Economy.Upgrades.ShopScreen>()!.Open();
        run.Host.Run(2);
        // The panel's first child is measured, not the panel itself.
        var frame = run.Engine.Find("Upgrades Panel")!.Transform.GetChild(0).Entity.GetComponent<RectTransform>()!.ScreenRect;
        AssertInside(frame, width, height, "the shop's frame");
    }

    [Theory]
    [InlineData(7, "7")]
    [InlineData(123456, "123,456")]
    [InlineData(9999999, "9,999,999")]
    public void The_bank_shows_on_one_line_however_big(int bank, string shown)
    {
        using var run = Playing(1280, 720);
        run.Game.DataBank.cashInBank.Value = bank;
        run.Host.Run(2);
        var texts = new List<UiText>();
        run.Engine.FindComponents(texts);
        // The entity name alone could match other counters, so the parent's name is checked too;
        // Single fails if none or several match.
        var value = texts.Single(t => t.Entity.Name == "Value" && t.Transform.Parent?.Entity.Name == "Banked Cash");
        var rect = value.GetComponent<RectTransform>()!.CanvasRect;
        var lines = value.GetLines(run.Engine.Ui.TextMeasurer, rect.Width, rect.Height);
        Assert.Equal(shown, value.Text);
        Assert.Single(lines);
        // One line does not yet prove a fit, since a number has no spaces to wrap at and could run
        // past the counter's edge.
        Assert.True(lines[0].Width <= rect.Width, $"{bank} is {lines[0].Width} wide in a {rect.Width} wide counter");
    }

    /// <summary>
    /// The size is changed once play has begun, and two frames then run so that the layout follows
    /// it. The caller owns the returned run and disposes it.
    /// </summary>
    private static GameRun Playing(int width, int height)
    {
        var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.Host.Run(2);
        return run;
    }

    private static void AssertLaidOut(Engine engine, int width, int height)
    {
        var figures = new List<(Entity Top, UiGraphic Graphic, UiRect Rect)>();
        foreach (var item in engine.Ui.DrawItems)
        {
            // Fully transparent items and those under a UiWorldFollower are exempt from both the
            // window check and the overlap check.
            if (item.Alpha <= 0f || item.Graphic.GetComponentInParent<UiWorldFollower>() is not null)
                continue;
            AssertInside(item.ScreenRect, width, height, item.Graphic.Entity.Name);
            var top = TopLevel(item.Graphic.Entity);
            var topRect = top.GetComponent<RectTransform>()!.ScreenRect;
            // Full-window areas (the joystick's, covers) hold no figure of their own.
            if (topRect.Width >= width && topRect.Height >= height)
                continue;
            figures.Add((top, item.Graphic, item.ScreenRect));
        }
        for (var i = 0; i < figures.Count; i++)
        {
            for (var j = i + 1; j < figures.Count; j++)
            {
                var (a, b) = (figures[i], figures[j]);
                // Parts of one figure may lie over each other, as a label does on its background.
                if (a.Top == b.Top)
                    continue;
                var overlap = a.Rect.Intersect(b.Rect);
                // Both sides of the overlap must exceed half a pixel, so figures that merely
                // touch, or share a strip 40 wide and 0.3 high, pass.
                Assert.False(overlap.Width > 0.5f && overlap.Height > 0.5f, $"at {width}x{height} '{a.Top.Name}/{a.Graphic.Entity.Name}' {a.Rect} overlaps '{b.Top.Name}/{b.Graphic.Entity.Name}' {b.Rect}");
            }
        }
    }

    /// <summary>
    /// Half a pixel of rounding is allowed at each edge: in a window 800 wide, a right edge at
    /// 800.4 passes and one at 800.6 fails.
    /// </summary>
    private static void AssertInside(UiRect r, int width, int height, string what) =>
        Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"at {width}x{height} {what} {r} leaves the window");

    /// <summary>
    /// Climbs until the parent holds a UiCanvas or there is no parent. For a label in a panel on a
    /// canvas it returns the panel.
    /// </summary>
    private static Entity TopLevel(Entity e)
    {
        var t = e.Transform;
        while (t.Parent is not null && t.Parent.Entity.GetComponent<UiCanvas>() is null)
            t = t.Parent;
        return t.Entity;
    }
}
