/*
 * Drives garage decals through buying, equipping and unlocking by video, on a GarageItemFixture
 * built with a price, a bank balance and an ads switch. A test acts with Select, or with
 * TryToPurchaseUpgradeWithRV followed by WatchVideo, then compares the item's own state with the
 * bank value and the engine's store. Star sits at index 1 among the siblings in Items. Those
 * siblings share the bank, the stored "Decal Index" and the name of the item a video was asked
 * for.
 */
namespace Ravager.Game.Tests.Garage;

public class SelectPurchaseButtonControllerTests
{
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_bank_equal_to_the_price_buys_and_one_short_takes_nothing(int cash, bool buys)
    {
        using var f = new GarageItemFixture(price: 100, cash);

        f.Star.Select();

        Assert.Equal(buys, f.Star.unlocked);
        // At a price of 100, a bank of 100 falls to 0 and a bank of 99 stays at 99.
        Assert.Equal(buys ? cash - 100 : cash, f.CashInBank.Value);
        // The spend is stored in the same step as the item, without waiting for anyone else.
        Assert.Equal(buys ? cash - 100 : 0, f.T.Engine.Store.GetInt("CashInBank"));
        Assert.Equal(buys ? 1 : 0, f.T.Engine.Store.GetInt("Decal STAR"));
        // Buying also equips: the stored index moves to Star's 1, while a refused purchase leaves
        // it reading 0.
        Assert.Equal(buys ? 1 : 0, f.T.Engine.Store.GetInt("Decal Index"));
        Assert.Equal(buys, GarageItemFixture.Shown(f.Star.equippedButton));
        Assert.Equal(!buys, GarageItemFixture.Shown(f.Star.price));
        Assert.Equal(buys ? ["Unlock Decal Decal STAR:1"] : [], f.DesignEvents);
    }

    [Fact]
    public void One_short_with_videos_on_offers_a_video_and_takes_nothing()
    {
        using var f = new GarageItemFixture(price: 100, cash: 99, adsOn: true);

        f.Star.Select();

        // Select itself falls back to the video offer when cash is short, so the item's key is
        // already set here without a separate video call.
        Assert.Equal("Decal STAR", f.RvName.Value);
        Assert.NotNull(f.Services.Overlay);
        Assert.Equal(99, f.CashInBank.Value);
        Assert.False(f.Star.unlocked);
        Assert.Same(f.NotEnough, f.Star.priceImage.Sprite);
    }

    [Fact]
    public void The_third_video_unlocks_and_equips_and_the_count_reads_before_it()
    {
        using var f = new GarageItemFixture(price: 100, cash: 0, adsOn: true);
        var seen = new List<string> { f.Star.timesWatchedRVText.Text };

        for (var i = 0; i < 3; i++)
        {
            // Checked at the top of each pass, so an unlock after the first or second video would
            // fail here.
            Assert.False(f.Star.unlocked);
            f.Star.TryToPurchaseUpgradeWithRV();
            f.WatchVideo();
            seen.Add(f.Star.timesWatchedRVText.Text);
        }

        Assert.Equal(["0/3", "1/3", "2/3", "3/3"], seen);
        Assert.True(f.Star.unlocked);
        Assert.True(GarageItemFixture.Shown(f.Star.equippedButton));
        Assert.Equal(3, f.T.Engine.Store.GetInt("TimesWatchedRV: Decal STAR"));
        Assert.Equal(1, f.T.Engine.Store.GetInt("Decal STAR"));
        // A video never pays cash, and the watching flag is down again.
        Assert.Equal(0, f.CashInBank.Value);
        Assert.False(f.Watching.Value);
    }

    [Fact]
    public void A_video_for_another_item_is_ignored()
    {
        using var f = new GarageItemFixture(price: 100, cash: 0, adsOn: true);

        f.Items[2].TryToPurchaseUpgradeWithRV();
        f.WatchVideo();

        Assert.Equal("1/3", f.Items[2].timesWatchedRVText.Text);
        Assert.Equal("0/3", f.Star.timesWatchedRVText.Text);
        // HasKey tells an untouched count from a stored 0, which GetInt could not.
        Assert.False(f.T.Engine.Store.HasKey("TimesWatchedRV: Decal STAR"));
    }

    [Fact]
    public void The_video_count_is_restored_when_the_item_wakes_again()
    {
        var store = new Ravager.Platform.Storage.MemoryStore();
        store.SetInt("TimesWatchedRV: Decal STAR", 2);
        // The store is filled before the fixture is built because the item reads its count while
        // waking; 2 stored plus one video makes the 3 that unlock.
        using var f = new GarageItemFixture(price: 100, cash: 0, adsOn: true, store);

        Assert.Equal("2/3", f.Star.timesWatchedRVText.Text);

        f.Star.TryToPurchaseUpgradeWithRV();
        f.WatchVideo();
        Assert.True(f.Star.unlocked);
    }

    [Fact]
    public void Equip_marks_exactly_one_sibling()
    {
        using var f = new GarageItemFixture(price: 10, cash: 100);

        f.Star.Select();
        f.Items[2].Select();
        f.Items[0].Select();

        Assert.Equal([true, false, false], f.Items.Select(i => GarageItemFixture.Shown(i.equippedButton)));
        // Owned items offer EQUIP, the others keep their price.
        Assert.Equal([false, true, true], f.Items.Select(i => GarageItemFixture.Shown(i.equipButton)));
        Assert.Equal(0, f.T.Engine.Store.GetInt("Decal Index"));
        // Three selections cost 100 - 2 * 10 = 80: Star and item 2 were bought, and selecting item
        // 0 charged nothing.
        Assert.Equal(80, f.CashInBank.Value);
    }

    [Fact]
    public void An_owned_item_equips_again_for_free()
    {
        using var f = new GarageItemFixture(price: 10, cash: 10);
        f.Star.Select();
        var fired = 0;
        // Added after the purchase, so the count of 1 belongs to the second Select alone.
        f.Star.eventOnEquip.Add(() => fired++);

        f.Star.Select();

        Assert.Equal(0, f.CashInBank.Value);
        Assert.Equal(1, fired);
        // The single event is the purchase's; equipping again with an empty bank reports nothing
        // more.
        Assert.Single(f.DesignEvents);
    }

    [Fact]
    public void Short_of_cash_with_videos_off_does_nothing()
    {
        using var f = new GarageItemFixture(price: 100, cash: 50);

        f.Star.Select();
        // Called directly because the video button is hidden, which shows that the method itself
        // refuses while ads are off.
        f.Star.TryToPurchaseUpgradeWithRV();

        Assert.Null(f.Services.Overlay);
        Assert.Equal("", f.RvName.Value);
        Assert.False(GarageItemFixture.Shown(f.Star.rvButton));
        Assert.Equal(50, f.CashInBank.Value);
    }

    [Fact]
    public void The_price_greys_and_brightens_with_the_bank()
    {
        using var f = new GarageItemFixture(price: 100, cash: 40);
        Assert.Same(f.NotEnough, f.Star.priceImage.Sprite);

        // Setting the bank is enough to swap the sprite: no frame is run and nothing is selected
        // in between.
        f.CashInBank.Value = 100;

        Assert.Same(f.Enough, f.Star.priceImage.Sprite);
        Assert.Equal("$100", f.Star.priceText.Text);
    }
}
