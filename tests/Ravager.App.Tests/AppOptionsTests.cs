/*
 * Checks three start-up decisions in process, without starting the game: how AppOptions.Parse
 * turns a command line into options or one error message, where DataFolder.Resolve puts the data,
 * and which language SystemLanguage.Detect picks. Parse hands back options with a null error, or
 * null with a message, and the tests look at both halves. The last two take their environment as a
 * lookup function, here backed by a dictionary, so the results don't depend on the variables of
 * the machine running the tests.
 */
namespace Ravager.App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Neither --headless nor --replay can join this list: --screenshot needs a window, and
        // --replay refuses --record, --frames, --world and --autoplay.
        var o = AppOptions.Parse(
            ["--frames", "90", "--screenshot", "out.png", "--seed", "42", "--world", "3", "--data-dir", "/tmp/x",
             "--remote-config", "rc.json", "--autoplay", "--no-ads", "--no-vsync", "--record", "r.replay", "--render-scale", "0.75", "--language", "PT-br"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(90, o.Frames);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(42UL, o.Seed);
        Assert.Equal(3, o.World);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("rc.json", o.RemoteConfigPath);
        // SeedGiven is kept apart from Seed, so a seed that was typed can be told from one that
        // was not.
        Assert.True(o.Autoplay && o.NoAds && o.NoVsync && !o.Headless && o.SeedGiven);
        Assert.Equal("r.replay", o.RecordPath);
        Assert.Equal(0.75f, o.RenderScale);
        // The language is matched without regard to case and comes back in the spelling of the
        // supported list, so "PT-br" becomes "pt-BR".
        Assert.Equal("pt-BR", o.Language);
        // StartOptions gives back only the world, ads and autoplay choices, in an order of its
        // own: --autoplay was typed before --no-ads but comes after it. Frames, seed and paths are
        // left out.
        Assert.Equal(["--world", "3", "--no-ads", "--autoplay"], o.StartOptions());
    }

    [Fact]
    public void A_replay_takes_the_window_choice_the_frame_cap_and_a_seed_to_check()
    {
        // These are the options a replay still accepts; the refused ones are rows of the next
        // test.
        var o = AppOptions.Parse(["--replay", "r.replay", "--headless", "--no-vsync", "--seed", "4"], out var error);
        Assert.Null(error);
        Assert.Equal("r.replay", o!.ReplayPath);
        Assert.True(o.Headless && o.NoVsync && o.SeedGiven);
        // An empty command line is valid, so Parse returns options here and not null.
        Assert.False(AppOptions.Parse([], out _)!.SeedGiven);
    }

    /// <summary>
    /// Each row is the expected message followed by the command line. The numbers sit outside the
    /// accepted range: 0 frames, worlds -1 and 999 against 0 to 20, scales 0.2 and 1.5 against 0.25
    /// to 1. A following option name is not taken as a value, so "--data-dir --headless" lacks one,
    /// while "-1" after --seed is taken and fails the range check. The place of --replay among the
    /// options makes no difference to its refusals.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames wants a whole number above 0, not '0'", "--frames", "0")]
    [InlineData("--frames wants a whole number above 0, not 'ten'", "--frames", "ten")]
    [InlineData("--seed wants a whole number from 0, not '-1'", "--seed", "-1")]
    [InlineData("--world wants a world from 0 to 20, not '999'", "--world", "999")]
    [InlineData("--world wants a world from 0 to 20, not '-1'", "--world", "-1")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--data-dir wants a folder or file path, not an empty one", "--data-dir", "")]
    [InlineData("--data-dir wants a folder or file path, not an empty one", "--data-dir", "  ")]
    [InlineData("--remote-config wants a folder or file path, not an empty one", "--remote-config", "")]
    [InlineData("--record wants a folder or file path, not an empty one", "--record", "")]
    [InlineData("--replay wants a folder or file path, not an empty one", "--replay", "")]
    [InlineData("--screenshot wants a folder or file path, not an empty one", "--frames", "3", "--screenshot", "")]
    [InlineData("--render-scale wants a number from 0.25 to 1, not '0.2'", "--render-scale", "0.2")]
    [InlineData("--render-scale wants a number from 0.25 to 1, not '1.5'", "--render-scale", "1.5")]
    [InlineData("--screenshot needs --frames N to say which frame to save", "--screenshot", "a.png")]
    [InlineData("--screenshot needs a window; leave out --headless", "--headless", "--frames", "3", "--screenshot", "a.png")]
    [InlineData("--language wants one of en, es, de, fr, pt-BR, not 'it'", "--language", "it")]
    [InlineData("--replay needs a value", "--replay")]
    [InlineData("--record needs a value", "--record", "--headless")]
    [InlineData("--replay plays the recorded run as it started; leave out --world", "--replay", "r.replay", "--world", "1")]
    [InlineData("--replay plays the recorded run as it started; leave out --autoplay", "--autoplay", "--replay", "r.replay")]
    [InlineData("--replay plays the recorded run as it started; leave out --record", "--replay", "r.replay", "--record", "s.replay")]
    [InlineData("--replay plays the recorded run as it started; leave out --frames", "--replay", "r.replay", "--frames", "10")]
    public void Bad_command_lines_are_refused_with_a_clear_message(string message, params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// Columns are the system, the override, XDG_DATA_HOME, LOCALAPPDATA, HOME and the result. An
    /// override is used as it stands, with no game folder added. Linux turns "/xdg" into
    /// "/xdg/ravager" but passes over a relative value and builds from HOME; Windows and macOS
    /// ignore that variable, and Windows without LOCALAPPDATA builds the same path from HOME.
    /// </summary>
    [Theory]
    [InlineData(DataFolder.Desktop.Linux, "/custom", null, null, "/home/p", "/custom")]
    [InlineData(DataFolder.Desktop.Linux, null, "/xdg", null, "/home/p", "/xdg/ravager")]
    [InlineData(DataFolder.Desktop.Linux, null, "relative/not/allowed", null, "/home/p", "/home/p/.local/share/ravager")]
    [InlineData(DataFolder.Desktop.Linux, null, null, null, "/home/p", "/home/p/.local/share/ravager")]
    [InlineData(DataFolder.Desktop.Windows, null, "/xdg", "/users/p/AppData/Local", "/home/p", "/users/p/AppData/Local/Ravager")]
    [InlineData(DataFolder.Desktop.Windows, null, null, null, "/users/p", "/users/p/AppData/Local/Ravager")]
    [InlineData(DataFolder.Desktop.Windows, "/custom", null, "/users/p/AppData/Local", "/users/p", "/custom")]
    [InlineData(DataFolder.Desktop.MacOS, null, "/xdg", null, "/Users/p", "/Users/p/Library/Application Support/Ravager")]
    public void The_data_folder_follows_the_override_then_each_systems_convention(DataFolder.Desktop desktop, string? overridePath, string? xdg, string? localAppData, string home, string expected)
    {
        // A variable stored as null and one that is missing look alike to the lookup, since
        // GetValueOrDefault gives null for both.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["LOCALAPPDATA"] = localAppData, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(overridePath, k => env.GetValueOrDefault(k), desktop));
    }

    /// <summary>
    /// The order is LANGUAGE, LC_ALL, LC_MESSAGES, LANG, then the fallback "de-AT". LANGUAGE may be
    /// a list, and "de:en" yields its first entry. "C", "C.UTF-8" and "POSIX" name no language and
    /// are passed over, so the fourth row gets as far as LANG. A match comes back raw, encoding
    /// included.
    /// </summary>
    [Theory]
    [InlineData("de:en", "fr_FR.UTF-8", "es_ES.UTF-8", "pt_BR.UTF-8", "de")]
    [InlineData(null, "fr_FR.UTF-8", "es_ES.UTF-8", "pt_BR.UTF-8", "fr_FR.UTF-8")]
    [InlineData(null, null, "es_ES.UTF-8", "pt_BR.UTF-8", "es_ES.UTF-8")]
    [InlineData(null, "C.UTF-8", null, "pt_BR.UTF-8", "pt_BR.UTF-8")]
    [InlineData("", "POSIX", null, "C", "de-AT")]
    public void The_system_language_comes_from_the_locale_variables_a_desktop_reads_for_messages(string? language, string? all, string? messages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.Detect(k => env.GetValueOrDefault(k), "de-AT"));
    }
}
