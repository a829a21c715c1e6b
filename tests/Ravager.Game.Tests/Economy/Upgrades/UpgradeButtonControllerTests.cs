/*
 * Checks the upgrade card's purchase path through ShopFixture, which supplies the price table,
 * bank, level, labels and images. A typical test picks prices, cash and advertising, calls
 * TryToPurchaseUpgrade, then reads back bank, level, store and reported events. With videos on and
 * too little cash, that same call opens a video instead, and its free level arrives only after the
 * host has run on for a while. Price tables end in a 0 entry, which marks the top level and is not
 * a price.
 */
using Ravager.Platform.Diagnostics;

namespace Ravager.Game.Tests.Economy.Upgrades;

public class UpgradeButtonControllerTests
{
    [Fact]
    public void A_bank_equal_to_the_price_buys_the_level_and_stores_it()
    {
        // Bank and price are both 25, so this pins the comparison at equality: exactly enough cash
        // must buy.
        using var f = new ShopFixture([25, 50, 80, 0], cash: 25);

        f.Button.TryToPurchaseUpgrade();

        Assert.Equal(0, f.CashInBank.Value);
        Assert.Equal(1, f.Level.Value);
        Assert.Equal(1, f.T.Engine.Store.GetInt("SawQualityLevel"));
        Assert.Equal("2", f.LevelText.Text);
        Assert.Equal("$50", f.PriceText.Text);
        // Four entries give a last level of 3, so level 1 fills a third of the meter.
        Assert.Equal(1f / 3f, f.Meter.FillAmount, 4);
        // The purchase emptied the bank and the next level costs 50, so the price must already
        // have turned grey.
        Assert.Same(f.NotEnough, f.PriceImage.Sprite);
        // Built at level 1 when created; after buying level 2 the third field holds the new level, 1.
        Assert.Equal(["UpgradesawQualityLevel:1:1Car"], f.DesignEvents);
    }

    [Fact]
    public void One_short_is_refused_and_changes_nothing()
    {
        using var f = new ShopFixture([25, 50, 0], cash: 24);

        f.Button.TryToPurchaseUpgrade();

        Assert.Equal(24, f.CashInBank.Value);
        Assert.Equal(0, f.Level.Value);
        // Asks for the key itself, because a level of 0 written by mistake would read the same as
        // no level at all.
        Assert.False(f.T.Engine.Store.HasKey("SawQualityLevel"));
        Assert.True(f.T.Log.Contains(LogLevel.Info, "Not enough cash"));
        Assert.Empty(f.DesignEvents);
        Assert.Same(f.NotEnough, f.PriceImage.Sprite);
    }

    [Theory]
    [InlineData(37, false)]
    [InlineData(38, true)]
    public void The_multiplied_price_is_shown_tested_and_charged(int cash, bool buys)
    {
        // 25 × 1.5 is 37.5, which rounds to 38. The two rows sit either side of it: 37 is refused,
        // 38 buys and leaves 0. A label, test and charge that rounded differently would disagree
        // here.
        using var f = new ShopFixture([25, 50, 0], cash, multiplier: 1.5);
        Assert.Equal("$38", f.PriceText.Text);

        f.Button.TryToPurchaseUpgrade();

        Assert.Equal(buys ? 1 : 0, f.Level.Value);
        Assert.Equal(buys ? cash - 38 : cash, f.CashInBank.Value);
    }

    [Fact]
    public void The_last_level_shows_maxed_out_and_cannot_be_bought()
    {
        // Level 2 is the last of a three-entry table. With 1000 in the bank, only the level limit
        // can stop the purchase, and the closing 0 must not be taken for a free level.
        using var f = new ShopFixture([25, 50, 0], cash: 1000, level: 2);

        f.Button.TryToPurchaseUpgrade();

        Assert.Equal(2, f.Level.Value);
        Assert.Equal(1000, f.CashInBank.Value);
        Assert.Equal("3", f.LevelText.Text);
        Assert.Equal(1f, f.Meter.FillAmount);
        // The meter is hidden through its parent, so the fill's own entity is not the one to ask.
        Assert.False(f.Meter.Entity.Transform.Parent!.Entity.ActiveSelf);
        Assert.True(f.MaxedOut.ActiveSelf);
        Assert.False(f.RvButton.ActiveSelf);
        Assert.False(f.PriceImage.Entity.ActiveSelf);
    }

    [Fact]
    public void Buying_the_last_level_maxes_the_card_out()
    {
        // The step from level 1 costs 50, leaving 25 of 75. Advertising is on so that the hidden
        // video button at the end comes from reaching the top level and not from videos being off.
        using var f = new ShopFixture([25, 50, 0], cash: 75, adsOn: true, level: 1);

        f.Button.TryToPurchaseUpgrade();

        Assert.Equal(2, f.Level.Value);
        Assert.Equal(25, f.CashInBank.Value);
        Assert.True(f.MaxedOut.ActiveSelf);
        Assert.False(f.RvButton.ActiveSelf);
    }

    [Fact]
    public void Short_of_cash_with_videos_on_offers_a_video_instead_of_refusing()
    {
        using var f = new ShopFixture([25, 50, 0], cash: 10, adsOn: true);

        f.Button.TryToPurchaseUpgrade();

        // The card leaves its own name as the pending requester, and the overlay opens for the
        // same name. The reward is matched by that name later.
        Assert.Equal("sawQualityLevel", f.RvName.Value);
        Assert.Equal("sawQualityLevel", f.Services.Overlay?.PlacementName);
        Assert.False(f.T.Log.Contains(LogLevel.Info, "Not enough cash"));
        Assert.Equal(0, f.Level.Value);
        Assert.Equal(10, f.CashInBank.Value);
    }

    [Fact]
    public void A_watched_video_grants_one_level_free_and_reports_it_like_a_bought_one()
    {
        using var f = new ShopFixture([25, 50, 0], cash: 10, adsOn: true);
        f.Button.TryToPurchaseUpgrade();

        // Nothing is granted when the video opens. The host has to run past its end before the
        // overlay closes and the level is paid out.
        f.T.Host.RunSeconds(1.2f);

        Assert.Null(f.Services.Overlay);
        Assert.Equal(1, f.Level.Value);
        // The bank still holds 10, less than the price of 25, so the level can only have come from
        // the reward.
        Assert.Equal(10, f.CashInBank.Value);
        Assert.False(f.Watching.Value);
        Assert.Equal(1, f.T.Engine.Store.GetInt("SawQualityLevel"));
        Assert.Equal(["UpgradesawQualityLevel:1:1Car"], f.DesignEvents);
    }

    [Fact]
    public void A_purchase_while_the_watching_flag_is_set_is_free()
    {
        using var f = new ShopFixture([25, 50, 0], cash: 0);
        // Sets the flag by hand, without a video, to show that the flag alone waives the price: an
        // empty bank still gains a level.
        f.Watching.Value = true;

        f.Button.TryToPurchaseUpgrade();

        Assert.Equal(1, f.Level.Value);
        Assert.Equal(0, f.CashInBank.Value);
    }

    [Fact]
    public void A_reward_for_another_requester_leaves_the_card_alone()
    {
        using var f = new ShopFixture([25, 50, 0], cash: 10, adsOn: true);
        // The pending name belongs to a different requester, so the video ends and counts one
        // reward, yet this card must not take it as its own.
        f.RvName.Value = "UnlockGunRV";
        f.Services.ShowRewardedVideoAd("UnlockGunRV");

        f.T.Host.RunSeconds(1.2f);

        Assert.Equal(1, f.Services.RewardsGranted);
        Assert.Equal(0, f.Level.Value);
        Assert.Equal(10, f.CashInBank.Value);
        Assert.Empty(f.DesignEvents);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_video_button_shows_only_while_advertising_is_on_and_is_reported_as_a_suggestion(bool adsOn, bool shown)
    {
        using var f = new ShopFixture([25, 50, 0], cash: 0, adsOn: adsOn);
        Assert.Equal(shown, f.RvButton.ActiveSelf);
        var suggested = f.Analytics.Events.Where(e => e.Name == "SuggestedRewardedAd").Select(e => e.Field("name"));
        Assert.Equal(shown ? ["UpgradesawQualityLevel:1:1Car"] : [], suggested);
    }

    [Fact]
    public void The_price_greys_and_lights_with_the_bank()
    {
        using var f = new ShopFixture([25, 50, 0], cash: 0);
        Assert.Same(f.NotEnough, f.PriceImage.Sprite);

        // Only the bank value changes and the card is not called, so the sprite has to follow the
        // value itself. 25 against a price of 25 counts as enough.
        f.CashInBank.Value = 25;

        Assert.Same(f.Enough, f.PriceImage.Sprite);
    }
}
