/*
 * Plays the real game headless to a chosen moment, then draws it in a window and counts pixels of
 * telling colours in the saved picture. One test parks the vehicle in front of a survivor stand,
 * the other starts from a save that has offline earnings waiting. StartedGame must exist before
 * the picture is taken, because Screenshot.OfGame draws on from the engine state it left.
 */
using System.Numerics;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Platform.Storage;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>
/// Tests that share a collection do not run in parallel, which matters because raylib keeps one
/// window per process.
/// </summary>
[Collection(WindowCollection.Name)]
public class SurvivorWindowTests
{
    // The stand's pad: a light sky blue that no world-0 ground, prop or zombie wears.
    private static bool PadBlue(Color c) => c.B > 230 && c.G is > 185 and < 240 && c.R is > 95 and < 165;

    // The marker arrow: an unlit lemon yellow.
    private static bool Arrow(Color c) => c.R > 235 && c.G > 200 && c.B < 120;

    // The survivor's hot-pink shirt.
    private static bool Shirt(Color c) => c.R > 200 && c.G < 110 && c.B is > 110 and < 200;

    // The earnings figure's green.
    private static bool Earnings(Color c) => c.G > 170 && c.R < 120 && c.B < 130;

    [SkippableFact]
    public void A_stand_ahead_of_the_vehicle_reads_from_the_chase_camera_as_pad_survivor_and_marker()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        using var game = new StartedGame("stand");
        var (engine, host) = (game.Engine, game.Host);
        var stand = engine.FindComponent<SurvivorStandController>()!;
        var vehicle = RavagerController.Instance(engine)!;
        var at = stand.Transform.Position - new Vector3(0f, 0f, 9f);
        // The body and the transform get the same position, so neither still holds the old place
        // when the game runs on.
        vehicle.rb!.Position = at;
        vehicle.Transform.Position = at;
        vehicle.Transform.Rotation = Quaternion.Identity;
        host.RunSeconds(1.5f);

        var shot = Screenshot.OfGame(engine, game.ShotPath);
        // Right of the cash counters and below the level bar.
        var pad = shot.Count(340, 160, shot.Width, shot.Height, PadBlue);
        var arrow = shot.Count(340, 160, shot.Width, shot.Height, Arrow);
        var shirt = shot.Count(340, 160, shot.Width, shot.Height, Shirt);
        // The thresholds are floors on pixel counts, so small shifts in the drawing pass while a
        // missing or hidden part fails.
        Assert.True(pad > 4000, $"{pad} pad-blue pixels");
        Assert.True(arrow > 300, $"{arrow} arrow-yellow pixels");
        Assert.True(shirt > 60, $"{shirt} shirt-pink pixels");
    }

    [SkippableFact]
    public void The_earnings_screen_after_a_quit_shows_the_amount_in_large_green_figures()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var now = new DateTime(2026, 5, 4, 10, 0, 0);
        var store = new MemoryStore();
        var saved = new SavedProgress(store);
        saved.SurvivorsSaved = 3;
        // The save is stamped 09:20, which is 33600 seconds since midnight. The same moment also
        // goes in as a UTC date, where SpecifyKind only labels the value and shifts nothing.
        saved.LastTimeSaved = SavedProgress.SecondsSinceMidnight(now.AddMinutes(-40));
        saved.LastTimeSavedUtc = DateTime.SpecifyKind(now.AddMinutes(-40), DateTimeKind.Utc);
        saved.FirstLevelOfSession = 1;
        // The store has to be filled by now, since the constructor already runs the game past its
        // loading.
        using var game = new StartedGame("earnings", store, new ManualClock(now));
        var engine = game.Engine;
        // Three survivors over forty minutes make 120, one each per minute. Checking the text
        // first separates a wrong amount from a badly drawn one.
        Assert.Equal("+120", engine.FindComponent<OfflineRewardsController>()!.offlineEarningsNumber!.Text);

        var shot = Screenshot.OfGame(engine, game.ShotPath);
        // The figure's band in the middle of the card, above the COLLECT button.
        var figure = shot.Count(440, 290, 840, 410, Earnings);
        Assert.True(figure > 2500, $"{figure} green pixels of the amount");
    }
}
