/*
 * Sets off the boss, fuel and charger warnings in a running game and checks the caption each one
 * brings: its text, its place on the screen and how long it stays. The Warnings table maps a name
 * to the action that causes that warning, and the fuel and charger actions first move the vehicle
 * out of the hub. The second test turns captions off while one is showing, then causes another
 * warning to see that nothing appears.
 */
using System.Numerics;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Presentation.Accessibility;

/// <summary>The warnings' captions in play: each warning puts its words at the top of the screen for a few seconds.</summary>
public sealed class WarningCaptionsTests : IDisposable
{
    private readonly GameRun run = new(adsEnabled: false);
    private readonly WarningCaptions captions;

    public WarningCaptionsTests()
    {
        run.RunUntilPlaying();
        captions = run.Engine.FindComponent<WarningCaptions>()!;
    }

    public void Dispose() => run.Dispose();

    /// <summary>Each warning as the game gives it.</summary>
    private static readonly Dictionary<string, Action<GameRun>> Warnings = new()
    {
        // The level's progress bar calls the boss at 80 % cleared.
        ["boss"] = r => r.Engine.FindComponent<ProgressBarController>()!.activateBossEvent.Invoke(),
        ["fuel"] = r => OutOfTheHub(r).fuel.SetFuel(0.05f),
        // A charger close ahead, in view, outside the hub.
        ["charger"] = r =>
        {
            // The move comes first, because the charger is placed relative to where the vehicle
            // ends up.
            var vehicle = OutOfTheHub(r);
            var template = r.Engine.FindComponent<SpawnZombies>(includeInactive: true)!.chargerZombie;
            r.Engine.Instantiate(template, vehicle.Transform.Position + new Vector3(0f, 0f, 9f), Quaternion.Identity).SetActive(true);
        },
    };

    private static RavagerController OutOfTheHub(GameRun r)
    {
        var vehicle = RavagerController.Instance(r.Engine)!;
        var outThere = vehicle.Transform.Position + new Vector3(0f, 0f, 45f);
        // The rigid body and the transform get the same position, so that physics and scene do not
        // disagree about where the vehicle is.
        vehicle.rb.Position = outThere;
        vehicle.Transform.Position = outThere;
        // Half a second of play lets the game notice that the vehicle has left the hub before the
        // warning is caused.
        r.Host.RunSeconds(0.5f);
        return vehicle;
    }

    [Theory]
    [InlineData("boss", WarningCaptions.BossRisesId)]
    [InlineData("fuel", WarningCaptions.FuelLowId)]
    [InlineData("charger", WarningCaptions.ChargerId)]
    public void A_warning_shows_its_caption_under_the_progress_bar_and_it_goes_after_a_few_seconds(string warning, string id)
    {
        Warnings[warning](run);
        // Waits up to 240 frames, 4 seconds, because the warnings do not all reach the strip after
        // the same delay.
        Assert.True(run.Host.RunUntil(() => captions.strip.ActiveInHierarchy, 60 * 4), $"the {warning} warning showed no caption");
        Assert.Equal(id, captions.text.TextId);
        run.Host.Run(1);

        var at = captions.strip.GetComponent<RectTransform>()!.ScreenRect;
        var bar = run.Engine.Find("Progress Bar")!.GetComponent<RectTransform>()!.ScreenRect;
        // Screen Y grows downward, so under means a larger Y: a bar ending at 100 needs a caption
        // starting beyond 130. The 30 pixels leave space for the counters.
        Assert.True(at.Y > bar.YMax + 30f, $"the caption at {at} is not under the progress bar and its counters at {bar}");
        var screen = run.Engine.Screen;
        Assert.True(at.X >= 0f && at.XMax <= screen.Width && at.YMax <= screen.Height - run.Engine.Ui.SafeBottomPixels, $"the caption at {at} leaves the safe area");
        var under = new List<string>();
        foreach (var item in run.Engine.Ui.DrawItems)
        {
            // Looks for a button among the parents of each drawn item, so a button's label or icon
            // counts too. An overlap must be over one pixel both ways, so edges that only touch
            // are allowed.
            if (item.Graphic.GetComponentInParent<UiButton>() is { } button && item.ScreenRect.Intersect(at) is { Width: > 1f, Height: > 1f })
                under.Add(button.Entity.Name);
        }
        Assert.True(under.Count == 0, "the caption covers " + string.Join(", ", under.Distinct()));

        // The time comes from the component itself, with half a second to spare, so changing
        // showSeconds does not break the test.
        run.Host.RunSeconds(captions.showSeconds + 0.5f);
        Assert.False(captions.strip.ActiveInHierarchy, $"the {warning} caption still shows after {captions.showSeconds + 0.5f} s");
    }

    [Fact]
    public void With_captions_off_a_warning_shows_none_and_turning_them_off_hides_one_at_once()
    {
        var settings = run.Engine.FindComponent<AccessibilitySettings>(includeInactive: true)!;
        Warnings["boss"](run);
        run.Host.Run(2);
        // A caption must be up at this point, or the check that toggling hides it would prove
        // nothing.
        Assert.True(captions.strip.ActiveInHierarchy);

        settings.ToggleCaptions();
        run.Host.Run(1);
        Assert.False(captions.strip.ActiveInHierarchy, "the caption stayed after captions were turned off");
        Assert.False(run.Engine.Saved.Captions);
        Warnings["fuel"](run);
        // Checked after every frame for a second, so even a caption that flashes up for one frame
        // is caught.
        for (var i = 0; i < 60; i++)
        {
            run.Host.Run(1);
            Assert.False(captions.strip.ActiveInHierarchy, "a caption showed with captions off");
        }
    }
}
