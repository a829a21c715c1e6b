using System.Globalization;

namespace Ravager.App;

/// <summary>The command line, parsed. Unknown or malformed options are reported, never guessed at.</summary>
public sealed record AppOptions
{
    public const string Usage = """
        Usage: ravager [options]
          --headless             run without a window or sound (for tests, soak runs and benchmarks)
          --frames N             stop after N frames
          --screenshot PATH      with --frames: save frame N as a PNG and exit
          --seed S               seed of the game's random source (same seed and input, same run)
          --world N              start in world N (0-based)
          --data-dir PATH        folder for saved progress, the log and analytics
          --remote-config PATH   remote tuning file (default: remote-config.json in the data folder)
          --autoplay             a bot drives, kills, banks, refuels and upgrades
          --no-ads               turn advertising off
          --no-vsync             do not cap the frame rate at 60
          --render-scale S       draw the scene at S (0.25 to 1) of the window's resolution, for weak machines
          --demo                 show the renderer's demo town instead of the game
          --help                 print this text
        """;

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public ulong Seed { get; init; } = 1;

    public int? World { get; init; }

    public string? DataDir { get; init; }

    public string? RemoteConfigPath { get; init; }

    public bool Autoplay { get; init; }

    public bool NoAds { get; init; }

    public bool NoVsync { get; init; }

    public float RenderScale { get; init; } = 1f;

    public bool Demo { get; init; }

    public bool Help { get; init; }

    /// <summary>Parses the arguments; on failure returns null and a message that names the problem.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }

            try
            {
                o = a switch
                {
                    "--headless" => o with { Headless = true },
                    "--frames" => o with { Frames = PositiveInt(a, Next()) },
                    "--screenshot" => o with { ScreenshotPath = Next() },
                    "--seed" => o with { Seed = ParseSeed(a, Next()) },
                    "--world" => o with { World = NonNegativeInt(a, Next()) },
                    "--data-dir" => o with { DataDir = Next() },
                    "--remote-config" => o with { RemoteConfigPath = Next() },
                    "--autoplay" => o with { Autoplay = true },
                    "--no-ads" => o with { NoAds = true },
                    "--no-vsync" => o with { NoVsync = true },
                    "--render-scale" => o with { RenderScale = Scale(a, Next()) },
                    "--demo" => o with { Demo = true },
                    "--help" or "-h" => o with { Help = true },
                    _ => throw new FormatException($"unknown option '{a}'"),
                };
            }
            catch (FormatException ex)
            {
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
        return o;
    }

    private static int PositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new FormatException($"{name} wants a whole number above 0, not '{text}'");

    private static float Scale(string name, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0.25f && v <= 1f
            ? v
            : throw new FormatException($"{name} wants a number from 0.25 to 1, not '{text}'");

    private static int NonNegativeInt(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{name} wants a whole number from 0, not '{text}'");

    private static ulong ParseSeed(string name, string text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{name} wants a whole number from 0, not '{text}'");
}
