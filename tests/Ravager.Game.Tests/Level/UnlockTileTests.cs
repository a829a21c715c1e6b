/*
 * Follows a pay pad from its first instalment to the purchase, an empty bank, an interrupted
 * payment and a restart. UnlockTileFixture supplies the scene, and the tests compare the pad's
 * price, the live bank and the stored values, which have to agree after a payment. Restarts are
 * played by building a second fixture over a used or prepared MemoryStore.
 */
using Ravager.Game.Level;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Level;

/// <summary>The pay pad: its instalments, what a payment takes and stores, buying, and a restart.</summary>
public sealed class UnlockTileTests
{
    [Fact]
    public void Instalments_grow_from_zero_with_halves_rounded_to_even()
    {
        // The input starts at 1 and grows by 0.1 per entry. So 1.0 gives 0, about 1.1 to 1.7 give
        // 1, about 1.8 to 2.2 give 2, and the last two give 3.
        int[] expected = [0, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3];
        var t = 1f;
        foreach (var e in expected)
        {
            Assert.Equal(e, Unlock_Tile.Instalment(t));
            t += 0.1f;
        }
    }

    [Fact]
    public void A_bank_that_can_pay_buys_the_pad_on_the_tenth_payment_and_gets_the_overpayment_back()
    {
        using var f = new UnlockTileFixture(price: 10, bank: 1000);
        Assert.Equal("$10", f.Label.Text);
        f.PayUntilStopped();

        // 0 + 1×7 + 2 = 9 after nine payments; the tenth (2) pays 1 too much, which goes back.
        Assert.Equal(990, f.Bank.Value);
        Assert.Equal(990, f.Store.GetInt("CashInBank"));
        Assert.True(f.Tile.alreadyPurchased);
        Assert.Equal(0, f.Tile.value);
        Assert.Equal("true", f.Store.GetString("Buy_Area_Purchased0"));
        Assert.Equal(1, f.Unlocks);
        Assert.True(f.Opens.ActiveSelf);
        Assert.False(f.Canvas.ActiveSelf);
        Assert.False(f.Fence.ActiveSelf);
        Assert.Equal(1f, f.Tile.fillAmount);

        // A bought pad takes nothing more.
        f.Tile.StartPaying();
        f.Test.Host.RunSeconds(2f);
        Assert.Equal(990, f.Bank.Value);
        Assert.Equal(1, f.Unlocks);
    }

    [Fact]
    public void A_short_bank_is_emptied_and_the_price_drops_only_by_what_it_gave()
    {
        using var f = new UnlockTileFixture(price: 50, bank: 3);
        f.PayUntilStopped();
        Assert.Equal(0, f.Bank.Value);
        // The bank could give 3, so 50 - 3 = 47 remains. An instalment larger than the bank must
        // not lower the price by its full size.
        Assert.Equal(47, f.Tile.value);
        Assert.Equal("$47", f.Label.Text);
        Assert.Equal(47, f.Store.GetInt("Buy_Price_Remaining0"));
        Assert.False(f.Tile.alreadyPurchased);
        Assert.False(f.Opens.ActiveSelf);
        Assert.Equal(0, f.Unlocks);
        // The fill is the paid share of the full price: 3 / 50 = 0.06.
        Assert.Equal(3f / 50f, f.Tile.fillAmount, 4);
    }

    [Fact]
    public void Leaving_the_pad_stops_the_payment_where_it_was()
    {
        using var f = new UnlockTileFixture(price: 500, bank: 1000);
        f.Tile.StartPaying();
        f.Test.Host.RunSeconds(1f);
        f.Tile.StopPaying();
        var bank = f.Bank.Value;
        Assert.InRange(bank, 990, 999);
        // What left the bank must equal what came off the price, whatever the exact timing. With
        // 995 left in the bank, for example, 5 was paid and the price is 495.
        Assert.Equal(500 - (1000 - bank), f.Tile.value);
        f.Test.Host.RunSeconds(2f);
        Assert.Equal(bank, f.Bank.Value);
        Assert.Equal(bank, f.Store.GetInt("CashInBank"));
        Assert.False(f.Tile.IsPaying);
    }

    [Fact]
    public void A_partly_paid_pad_resumes_its_price_after_a_restart()
    {
        var store = new MemoryStore();
        // The first pad takes all 20 and is disposed of, but the store lives on with a remaining
        // price of 30.
        using (var first = new UnlockTileFixture(price: 50, bank: 20, store: store))
            first.PayUntilStopped();
        // The same full price of 50 is configured again, so the 30 can come from nowhere but the
        // store. The original price has to stay 50, since the fill is measured against it.
        using var again = new UnlockTileFixture(price: 50, bank: 100, store: store);
        Assert.Equal(30, again.Tile.value);
        Assert.Equal("$30", again.Label.Text);
        Assert.Equal(50, again.Tile.originalValue);
        Assert.False(again.Tile.alreadyPurchased);
    }

    /// <summary>
    /// The stored text counts as bought in either letter case, while another word such as "yes"
    /// does not. When the override is on, its value decides alone: it closes a pad stored as bought
    /// and opens one with nothing stored.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData("true", false, false, true)]
    [InlineData("TRUE", false, false, true)]
    [InlineData("yes", false, false, false)]
    [InlineData("true", true, false, false)]
    [InlineData(null, true, true, true)]
    public void A_restart_opens_what_was_bought_or_what_the_override_says(string? stored, bool overrideUnlock, bool overrideValue, bool opened)
    {
        var store = new MemoryStore();
        if (stored is not null)
            store.SetString("Buy_Area_Purchased0", stored);
        using var f = new UnlockTileFixture(price: 50, bank: 0, store: store, setup: t =>
        {
            t.overrideUnlock = overrideUnlock;
            t.overrideUnlockValue = overrideValue;
        });
        Assert.Equal(opened, f.Tile.alreadyPurchased);
        Assert.Equal(opened, f.Opens.ActiveSelf);
        Assert.Equal(!opened, f.Canvas.ActiveSelf);
        Assert.Equal(!opened, f.Fence.ActiveSelf);
        // Opening at start-up raises the restore event and not the purchase event, so effects tied
        // to buying do not run again after a restart.
        Assert.Equal(opened ? 1 : 0, f.Restored);
        Assert.Equal(0, f.Unlocks);
    }
}
