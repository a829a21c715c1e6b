/*
 * Checks how remote configuration JSON becomes the typed values of DVR, and what is logged when a
 * value cannot be used as given. Most tests pass text through Read to RemoteConfig.Parse; those
 * about the file itself go through RemoteConfig.Load. xUnit makes a new instance for each test, so
 * the log starts empty and warnings can be counted exactly. Complete writes every key at its
 * default except one, which makes that key the only possible source of a warning. AllKeys,
 * Complete and AssertDefaults must therefore be kept in step.
 */
using Ravager.Game.Services.Remote;
using Ravager.Platform.Diagnostics;

namespace Ravager.Game.Tests.Services;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Only the name that warnings must quote, since Parse is given the text itself. It hides
    /// System.IO.File inside this class, which is why the calls below are written out in full.
    /// </summary>
    private const string File = "/data/remote-config.json";
    private readonly Log log = new();

    /// <summary>
    /// Its length is the number of warnings expected when the whole text is unusable.
    /// </summary>
    private static readonly string[] AllKeys =
    [
        "F_IS_TIMER", "B_HOME_BUTTON_ENABLED", "B_FUEL_ENABLED", "F_UPGRADE_PRICE_MULTIPLIER", "I_RV_CASH_AMOUNT",
        "I_ZOMBIE_CASH_SPAWN_AMOUNT", "B_USING_SMALL_LEVELS", "B_FLEE_GAMEPLAY_ALT", "B_USING_CITY_LEVELS",
    ];

    [Fact]
    public void Without_a_file_every_value_has_its_default_silently()
    {
        // A missing file is normal when Load is not told the file was named, so nothing is logged.
        var dvr = new DVR(RemoteConfig.Load(Path.Combine(Path.GetTempPath(), "no-such-dir", "remote-config.json"), log));

        AssertDefaults(dvr);
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void A_complete_file_sets_every_value()
    {
        // Each known key is given something other than its default, so one that was not read would
        // show. The unknown key is passed over without a warning.
        var dvr = Read("""
            { "F_IS_TIMER": 90, "B_HOME_BUTTON_ENABLED": false, "B_FUEL_ENABLED": false, "F_UPGRADE_PRICE_MULTIPLIER": 1.5,
              "I_RV_CASH_AMOUNT": 2500, "I_ZOMBIE_CASH_SPAWN_AMOUNT": 3, "B_USING_SMALL_LEVELS": true,
              "B_FLEE_GAMEPLAY_ALT": true, "B_USING_CITY_LEVELS": true, "X_UNKNOWN": "ignored" }
            """);

        Assert.Equal(90, dvr.IS_TIMER);
        Assert.False(dvr.HOME_BUTTON_ENABLED);
        Assert.False(dvr.FUEL_ENABLED);
        Assert.Equal(1.5, dvr.UPGRADE_PRICE_MULTIPLIER);
        Assert.Equal(2500, dvr.RV_CASH_AMOUNT);
        Assert.Equal(3, dvr.ZOMBIE_CASH_SPAWN_AMOUNT);
        Assert.True(dvr.USING_SMALL_LEVELS);
        Assert.True(dvr.FLEE_GAMEPLAY_ALT);
        Assert.True(dvr.USING_CITY_LEVELS);
        Assert.Empty(log.Recent);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"F_IS_TIMER\": 90, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_file_that_is_not_a_json_object_gives_defaults_and_one_warning_per_key_naming_it_and_the_file(string text)
    {
        // Covers plain text, an object cut short, a root that is an array, and empty text. Each of
        // the nine keys then warns for itself.
        var dvr = Read(text);

        AssertDefaults(dvr);
        Assert.Equal(AllKeys.Length, log.Recent.Count);
        foreach (var key in AllKeys)
            Assert.Single(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(key, StringComparison.Ordinal) && e.Message.Contains(File, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("F_IS_TIMER", "\"fast\"")]
    [InlineData("B_FUEL_ENABLED", "1")]
    [InlineData("B_USING_CITY_LEVELS", "\"true\"")]
    [InlineData("I_RV_CASH_AMOUNT", "1.5")]
    [InlineData("I_ZOMBIE_CASH_SPAWN_AMOUNT", "null")]
    [InlineData("F_UPGRADE_PRICE_MULTIPLIER", "{}")]
    public void A_key_of_the_wrong_type_takes_its_default_with_one_warning(string key, string json)
    {
        // Types are not converted: 1 and "true" are not booleans, 1.5 is not a whole amount, and
        // null is not a number.
        var dvr = Read(Complete(key, json));

        AssertDefaults(dvr);
        var warning = Assert.Single(log.Recent);
        Assert.Contains(key, warning.Message, StringComparison.Ordinal);
        Assert.Contains(File, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_key_takes_its_default_with_one_warning()
    {
        // Null makes Complete leave the key out.
        var dvr = Read(Complete("B_FLEE_GAMEPLAY_ALT", null));

        AssertDefaults(dvr);
        Assert.Contains("B_FLEE_GAMEPLAY_ALT", Assert.Single(log.Recent).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("1e400")]
    public void A_price_multiplier_that_is_not_a_positive_finite_number_falls_back_with_a_warning(string json)
    {
        // 1e400 is beyond the largest double, about 1.8e308, so it has no finite value. These
        // three take the default of 1 and are not moved to the nearest bound.
        var dvr = Read(Complete("F_UPGRADE_PRICE_MULTIPLIER", json));

        Assert.Equal(1, dvr.UPGRADE_PRICE_MULTIPLIER);
        Assert.Contains("F_UPGRADE_PRICE_MULTIPLIER", Assert.Single(log.Recent).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("I_ZOMBIE_CASH_SPAWN_AMOUNT", "1000000", 100)]
    [InlineData("I_ZOMBIE_CASH_SPAWN_AMOUNT", "-4", 0)]
    [InlineData("I_RV_CASH_AMOUNT", "9000000000", 1_000_000)]
    [InlineData("I_RV_CASH_AMOUNT", "-50", 0)]
    [InlineData("F_IS_TIMER", "0.01", 10)]
    [InlineData("F_IS_TIMER", "-5", 120)]
    public void Amounts_are_held_to_a_range_the_game_can_pay_out(string key, string json, double expected)
    {
        // Out-of-range amounts move to the nearest bound: 1000000 becomes 100 and -4 becomes 0.
        // 9000000000 does not fit an int but must still come out as 1,000,000. The timer differs:
        // 0.01 is raised to 10, while -5 takes the default of 120.
        var dvr = Read(Complete(key, json));

        var actual = key switch
        {
            "I_ZOMBIE_CASH_SPAWN_AMOUNT" => dvr.ZOMBIE_CASH_SPAWN_AMOUNT,
            "I_RV_CASH_AMOUNT" => dvr.RV_CASH_AMOUNT,
            _ => dvr.IS_TIMER,
        };
        Assert.Equal(expected, actual);
        Assert.Contains(key, Assert.Single(log.Recent).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1.5", 25, 38)]
    [InlineData("1.5", 15, 22)]
    [InlineData("1", 25, 25)]
    [InlineData("0.5", 5, 2)]
    public void Upgrade_prices_take_the_multiplier_and_round_half_to_even(string multiplier, int basePrice, int price)
    {
        // Halves go to the even neighbour: 25 × 1.5 = 37.5 gives 38, 15 × 1.5 = 22.5 gives 22, and
        // 5 × 0.5 = 2.5 gives 2.
        var dvr = Read(Complete("F_UPGRADE_PRICE_MULTIPLIER", multiplier));

        Assert.Equal(price, dvr.UpgradePrice(basePrice));
    }

    [Theory]
    [InlineData("1e30", DVR.MaxPriceMultiplier, 25_000)]
    [InlineData("1e-6", 0.01, 1)]
    [InlineData("0.0099", 0.01, 1)]
    public void A_price_multiplier_out_of_range_is_held_to_its_bounds_with_a_warning(string json, double multiplier, int priceOf25)
    {
        var dvr = Read(Complete("F_UPGRADE_PRICE_MULTIPLIER", json));

        Assert.Equal(multiplier, dvr.UPGRADE_PRICE_MULTIPLIER);
        Assert.Contains("F_UPGRADE_PRICE_MULTIPLIER", Assert.Single(log.Recent).Message, StringComparison.Ordinal);
        // At the upper bound 25 becomes 25,000. At the lower bound 25 × 0.01 = 0.25 would round to
        // 0, but the price comes out as 1.
        Assert.Equal(priceOf25, dvr.UpgradePrice(25));
    }

    [SkippableTheory]
    [InlineData("device")]
    [InlineData("pipe")]
    [InlineData("over 1 MiB")]
    [InlineData("folder")]
    [InlineData("named but missing")]
    public void A_file_that_is_not_a_small_regular_file_gives_every_default_with_one_warning(string kind)
    {
        var dir = Directory.CreateTempSubdirectory("ravager-remote-").FullName;
        try
        {
            var path = Path.Combine(dir, "remote-config.json");
            // "named but missing" has no case here: nothing is created, so the path stays empty.
            switch (kind)
            {
                case "device":
                    Skip.IfNot(System.IO.File.Exists("/dev/zero"), "needs /dev/zero");
                    // Reading this device never reaches an end, so it has to be refused without
                    // trying to read it whole.
                    path = "/dev/zero";
                    break;
                case "pipe":
                    // Opening a pipe for reading normally waits for a writer, and there is none,
                    // so a plain open would hang the test.
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                        mkfifo.WaitForExit();
                    Skip.IfNot(System.IO.File.Exists(path), "mkfifo made no pipe here");
                    break;
                case "over 1 MiB":
                    // A valid file, so only the size refuses it.
                    var json = Complete("F_IS_TIMER", "90");
                    // Trailing spaces are valid JSON and the text is ASCII, one byte per
                    // character, so the file is exactly one byte over the limit.
                    System.IO.File.WriteAllText(path, json + new string(' ', RemoteConfig.MaxBytes + 1 - json.Length));
                    break;
                case "folder":
                    Directory.CreateDirectory(path);
                    break;
            }

            // Being named makes a missing file worth a warning, unlike the silent default above.
            var dvr = new DVR(RemoteConfig.Load(path, log, named: true));

            AssertDefaults(dvr);
            Assert.Contains(path, Assert.Single(log.Recent).Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs after a failed assertion or a skip as well, since both leave by an exception.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_file_of_exactly_1_MiB_is_read()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ravager-remote-{Guid.NewGuid():N}.json");
        var json = Complete("F_IS_TIMER", "90");
        // The other side of the limit: padded to exactly MaxBytes, the file must be accepted and
        // its 90 used.
        System.IO.File.WriteAllText(path, json + new string(' ', RemoteConfig.MaxBytes - json.Length));
        try
        {
            var dvr = new DVR(RemoteConfig.Load(path, log));

            Assert.Equal(90, dvr.IS_TIMER);
            Assert.Empty(log.Recent);
        }
        finally
        {
            System.IO.File.Delete(path);
        }
    }

    [Fact]
    public void A_bad_value_is_quoted_to_80_characters()
    {
        // 5000 letters and two quotes make 5002 characters. The first 80 are the opening quote and
        // 79 letters, which is what the warning must show.
        var huge = "\"" + new string('x', 5000) + "\"";

        Read(Complete("F_IS_TIMER", huge));

        var warning = Assert.Single(log.Recent).Message;
        Assert.Contains("\"" + new string('x', 79) + "… (5002 characters)", warning, StringComparison.Ordinal);
        Assert.True(warning.Length < 250, warning);
    }

    [Fact]
    public void A_file_that_begins_with_a_byte_order_mark_is_read()
    {
        var dvr = Read("\uFEFF{ \"F_IS_TIMER\": 90 }");

        Assert.Equal(90, dvr.IS_TIMER);
        // The text holds a single key, so the missing ones may warn; only a complaint about the
        // JSON itself would mean the mark was not skipped.
        Assert.DoesNotContain(log.Recent, e => e.Message.Contains("not JSON", StringComparison.Ordinal));
    }

    private DVR Read(string json) => new(RemoteConfig.Parse(File, json, log));

    /// <summary>A file holding every key at its default, with one key replaced (or left out when null).</summary>
    private static string Complete(string key, string? json)
    {
        // The values are raw JSON text, so a caller can put in a wrong type, and a string must
        // bring its own quotes.
        var values = new Dictionary<string, string>
        {
            ["F_IS_TIMER"] = "120", ["B_HOME_BUTTON_ENABLED"] = "true", ["B_FUEL_ENABLED"] = "true",
            ["F_UPGRADE_PRICE_MULTIPLIER"] = "1", ["I_RV_CASH_AMOUNT"] = "1000", ["I_ZOMBIE_CASH_SPAWN_AMOUNT"] = "1",
            ["B_USING_SMALL_LEVELS"] = "false", ["B_FLEE_GAMEPLAY_ALT"] = "false", ["B_USING_CITY_LEVELS"] = "false",
        };
        if (json is null)
            values.Remove(key);
        else
            values[key] = json;
        return "{" + string.Join(",", values.Select(kv => $"\"{kv.Key}\": {kv.Value}")) + "}";
    }

    /// <summary>
    /// These must match the values in Complete. A test that alters one key relies on that key being
    /// checked here along with the untouched ones.
    /// </summary>
    private static void AssertDefaults(DVR dvr)
    {
        Assert.Equal(120, dvr.IS_TIMER);
        Assert.True(dvr.HOME_BUTTON_ENABLED);
        Assert.True(dvr.FUEL_ENABLED);
        Assert.Equal(1, dvr.UPGRADE_PRICE_MULTIPLIER);
        Assert.Equal(1000, dvr.RV_CASH_AMOUNT);
        Assert.Equal(1, dvr.ZOMBIE_CASH_SPAWN_AMOUNT);
        Assert.False(dvr.USING_SMALL_LEVELS);
        Assert.False(dvr.FLEE_GAMEPLAY_ALT);
        Assert.False(dvr.USING_CITY_LEVELS);
    }
}
