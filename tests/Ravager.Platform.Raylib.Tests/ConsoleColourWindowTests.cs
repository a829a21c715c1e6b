using System.Numerics;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Tuning;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>
/// The console's outline, shading and fog colours drawn in the game: each switch set on the game
/// scene with a crowd ahead of the vehicle, then the frame counted for its colour, which the same
/// frame without the switch does not show.
/// </summary>
[Collection(WindowCollection.Name)]
public class ConsoleColourWindowTests
{
    // Colours nothing in the hub wears: a pure green and a pure magenta.
    private static bool Green(Color c) => c.G > 200 && c.R < 60 && c.B < 60;

    private static bool Magenta(Color c) => c.R > 150 && c.B > 150 && c.G < 90;

    private static readonly Dictionary<string, Func<Color, bool>> Looks = new()
    {
        ["Green"] = Green,
        ["Magenta"] = Magenta,
    };

    /// <summary>Far enough out and low enough to see the far side of the level, where the fog begins.</summary>
    private const string FarView = "Camera/Camera Distance=160;Camera/Camera Tilt=24";

    /// <summary>The switch, the colour it gives, how many more pixels of it the frame must show, and the view it is seen in.</summary>
    public static TheoryData<string, string, int, string> Switches => new()
    {
        { "Visuals/Colors/Zombies/Zombie Outline=#00FF00", "Green", 300, "" },
        { "Visuals/Colors/Player/Player Outline Color=#00FF00", "Green", 20, "" },
        { "Visuals/Colors/Player/Player Shading Color=#FF00FF", "Magenta", 20, "" },
        { "Visuals/Colors/Ground/Ground Fog Color=#FF00FF", "Magenta", 2000, FarView },
    };

    [SkippableTheory]
    [MemberData(nameof(Switches))]
    public void A_colour_switch_shows_in_the_frame(string assignment, string look, int pixels, string view)
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var match = Looks[look];
        var setUp = view.Split(';', StringSplitOptions.RemoveEmptyEntries);
        var before = Shot("colour-before", setUp).Count(0, 0, 1280, 720, match);
        var after = Shot("colour-after", [.. setUp, assignment]).Count(0, 0, 1280, 720, match);
        Assert.True(after - before >= pixels, $"{assignment}: {before} pixels of {look} before, {after} after");
    }

    /// <summary>Six of the level's zombies brought in front of the vehicle, then the switches.</summary>
    private static Screenshot Shot(string name, string[] assignments) => GameShot.Take(name, (engine, host) =>
    {
        var ahead = RavagerController.Instance(engine)!.Transform.Position + new Vector3(0f, 0f, 8f);
        var crowd = ZombieManager.Instance(engine)!.zombies.Where(z => z != null && z.Entity.ActiveInHierarchy).Take(6).ToList();
        Assert.Equal(6, crowd.Count);
        for (var i = 0; i < crowd.Count; i++)
        {
            var at = ahead + new Vector3((i - 2.5f) * 2.2f, 0f, (i % 2) * 2f);
            crowd[i]!.Transform.Position = at;
            crowd[i]!.agent.Warp(at);
        }
        var board = engine.GetSystem<TuningBoard>()!;
        foreach (var assignment in assignments)
            Assert.True(board.TryQueue(assignment, out var error), error);
        host.Run(3);
    });
}
