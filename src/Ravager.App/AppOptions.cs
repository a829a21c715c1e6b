/*
 * Turns the command line into an options record and back. Parse walks the arguments from left to
 * right, replacing the record with a changed copy for each option; the converter methods at the
 * end throw FormatException on a bad value, which Parse catches and hands to the caller as null
 * with a message. Rules between options are checked after the loop, so the order of arguments does
 * not matter to them. StartOptions writes the options that shape a run as arguments Parse can read
 * again.
 */
using System.Globalization;
using Ravager.Content.Level;
using Ravager.Content.Texts;

namespace Ravager.App;

/// <summary>The command line, parsed. Unknown or malformed options are reported, never guessed at.</summary>
public sealed record AppOptions
{
    public const string Usage = """
        Usage: ravager [options]
          --headless             run without a window or sound (for tests, soak runs and benchmarks)
          --frames N             stop after N frames
          --screenshot PATH      with --frames: save frame N as a PNG and exit
          --seed S               seed of the game's random source (same seed and input, same run;
                                 without it every start takes a fresh one, named in the log)
          --world N              play world N (0-based) this run; not stored
          --language TAG         speak en, es, de, fr or pt-BR, kept as if chosen in the settings
                                 (without it a first start follows the system's language)
          --data-dir PATH        folder for saved progress, the log and analytics
          --remote-config PATH   remote tuning file (default: remote-config.json in the data folder)
          --autoplay             a bot drives, kills, banks, refuels and upgrades
          --no-ads               turn advertising off
          --no-vsync             do not cap the frame rate at 60
          --fullscreen           start in fullscreen (kept as the setting; F11 or the settings turn it off)
          --silent               play without sound (the sound device stays closed)
          --record PATH          write the run's input to PATH, to replay it later
          --replay PATH          play a recording again (in the window, or with --headless)
          --render-scale S       draw the scene at S (0.25 to 1) of the window's resolution, for weak machines
          --console              the tuning console for footage (F1 or ` opens it; its shortcuts answer)
          --console-set PATH=V   set a console value at start, e.g. "General/Time Scale=0.5" (repeatable)
          --demo                 show the renderer's demo town instead of the game
          --version              print the game's version
          --help                 print this text
        """;

    public bool Headless { get; init; }

    /// <summary>
    /// Null when not given, otherwise above 0 when it comes from Parse.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Parse lets this through only together with Frames and without Headless.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The --seed given; null when none was, and the start takes a fresh one.</summary>
    public ulong? Seed { get; init; }

    /// <summary>True when --seed was given (a replay checks it against the recording's seed).</summary>
    public bool SeedGiven => Seed is not null;

    public int? World { get; init; }

    public string? DataDir { get; init; }

    /// <summary>
    /// Holds the spelling used in GameTexts.Languages, whatever case was typed; null when not
    /// given.
    /// </summary>
    public string? Language { get; init; }

    public string? RemoteConfigPath { get; init; }

    public bool Autoplay { get; init; }

    public bool NoAds { get; init; }

    public bool NoVsync { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Leave the sound device closed: the game plays in silence (voices still keep time).</summary>
    public bool Silent { get; init; }
    /// <summary>
    /// From 0.25 to 1 when it comes from Parse; the default of 1 draws at the window's full
    /// resolution.
    /// </summary>
    public float RenderScale { get; init; } = 1f;

    public bool Demo { get; init; }

    public bool Console { get; init; }

    /// <summary>Console values applied at start, in the order given.</summary>
    public IReadOnlyList<string> ConsoleSets { get; init; } = [];

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Parses the arguments; on failure returns null and a message that names the problem.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Returns the argument after the current option and moves i onto it, so the loop does
            // not read the value as an option. An argument starting with two dashes counts as a
            // missing value: "--frames --demo" reports that --frames needs one. A single dash
            // passes, so "-5" goes on to the converter, which refuses it.
            string Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }

            try
            {
                // A repeated option replaces its earlier value, so "--frames 5 --frames 9" leaves
                // 9; --console-set instead appends to the list. Names are matched by exact case.
                o = a switch
                {
                    "--headless" => o with { Headless = true },
                    "--frames" => o with { Frames = PositiveInt(a, Next()) },
                    "--screenshot" => o with { ScreenshotPath = NonEmptyPath(a, Next()) },
                    "--seed" => o with { Seed = ParseSeed(a, Next()) },
                    "--world" => o with { World = WorldIndex(a, Next()) },
                    "--language" => o with { Language = LanguageTag(a, Next()) },
                    "--data-dir" => o with { DataDir = NonEmptyPath(a, Next()) },
                    "--remote-config" => o with { RemoteConfigPath = NonEmptyPath(a, Next()) },
                    "--autoplay" => o with { Autoplay = true },
                    "--no-ads" => o with { NoAds = true },
                    "--no-vsync" => o with { NoVsync = true },
                    "--fullscreen" => o with { Fullscreen = true },
                    "--silent" => o with { Silent = true },
                    "--render-scale" => o with { RenderScale = Scale(a, Next()) },
                    "--demo" => o with { Demo = true },
                    "--console" => o with { Console = true },
                    "--console-set" => o with { ConsoleSets = [.. o.ConsoleSets, Next()] },
                    "--record" => o with { RecordPath = NonEmptyPath(a, Next()) },
                    "--replay" => o with { ReplayPath = NonEmptyPath(a, Next()) },
                    "--help" or "-h" => o with { Help = true },
                    "--version" => o with { Version = true },
                    _ => throw new FormatException($"unknown option '{a}'"),
                };
            }
            catch (FormatException ex)
            {
                // The first bad argument ends the parse, so the message names that one and later
                // ones are not looked at.
                error = ex.Message;
                return null;
            }
        }
        if (o.ScreenshotPath is not null && o.Frames is null)
        {
            error = "--screenshot needs --frames N to say which frame to save";
            return null;
        }
        if (o.ScreenshotPath is not null && o.Headless)
        {
            error = "--screenshot needs a window; leave out --headless";
            return null;
        }
        // Looks at the raw arguments because the record cannot tell an option that was left out
        // from one given with its default value, such as "--render-scale 1".
        if (o.ReplayPath is not null && ReplayConflict(args) is { } conflict)
        {
            error = $"--replay plays the recorded run as it started; leave out {conflict}";
            return null;
        }
        return o;
    }

    /// <summary>The options that shape the game itself, as a recording keeps them to start its replay the same way.</summary>
    public IReadOnlyList<string> StartOptions()
    {
        var list = new List<string>();
        // Tests for null rather than 0, since world 0 is a real choice. World 3 without ads
        // becomes "--world 3 --no-ads". The number is written in the invariant culture, as
        // WorldIndex reads it.
        if (World is { } world)
            list.AddRange(["--world", world.ToString(CultureInfo.InvariantCulture)]);
        if (NoAds)
            list.Add("--no-ads");
        if (Autoplay)
            list.Add("--autoplay");
        if (Demo)
            list.Add("--demo");
        if (Console)
            list.Add("--console");
        // The option name is repeated for each entry because Parse takes one value per
        // --console-set, and the order is kept.
        foreach (var set in ConsoleSets)
            list.AddRange(["--console-set", set]);
        return list;
    }

    /// <summary>Beside --replay only the window, the frame cap and a seed to check make sense: the rest comes from the recording.</summary>
    private static string? ReplayConflict(IReadOnlyList<string> args)
    {
        foreach (var a in args)
        {
            // Values such as the recording's path are passed over, because Next refuses a value
            // that starts with two dashes. A new option conflicts with --replay until it is added
            // to this list.
            if (a.StartsWith("--", StringComparison.Ordinal) && a is not ("--replay" or "--headless" or "--no-vsync" or "--seed" or "--silent"))
                return a;
        }
        return null;
    }

    /// <summary>
    /// Refuses empty and blank text but returns the rest unchanged, without trimming it or checking
    /// that the path exists.
    /// </summary>
    private static string NonEmptyPath(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{name} wants a folder or file path, not an empty one") : text;

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", "-5", " 5" and "1,000" fail, as does a number
    /// too large for an int. "0" parses and is then refused by the comparison.
    /// </summary>
    private static int PositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new FormatException($"{name} wants a whole number above 0, not '{text}'");

    /// <summary>
    /// Both bounds are allowed. "NaN" parses as a float but fails the comparisons, so it ends in
    /// the error as well.
    /// </summary>
    private static float Scale(string name, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0.25f && v <= 1f
            ? v
            : throw new FormatException($"{name} wants a number from 0.25 to 1, not '{text}'");

    /// <summary>The highest world index any tuning of the game has: the last of the alternative count, past which the final world stands.</summary>
    public const int HighestWorld = LevelLayouts.CityLayoutCount - 1;

    /// <summary>
    /// Needs no test for a lower bound, since digits alone cannot give a negative number.
    /// HighestWorld itself is accepted.
    /// </summary>
    private static int WorldIndex(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v <= HighestWorld
            ? v
            : throw new FormatException($"{name} wants a world from 0 to {HighestWorld}, not '{text}'");

    /// <summary>
    /// Returns the entry of the list, not the typed text, so "DE" comes back in the list's own
    /// spelling and the message for an unknown tag names the choices.
    /// </summary>
    private static string LanguageTag(string name, string text) =>
        GameTexts.Languages.FirstOrDefault(l => string.Equals(l, text, StringComparison.OrdinalIgnoreCase))
            ?? throw new FormatException($"{name} wants one of {string.Join(", ", GameTexts.Languages)}, not '{text}'");

    /// <summary>
    /// Accepts the whole range of ulong. Seed 0 is valid and differs from no seed, which stays
    /// null.
    /// </summary>
    private static ulong ParseSeed(string name, string text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{name} wants a whole number from 0, not '{text}'");
}
