/*
 * Checks that a BankedCashKeeper fills the bank from the store, reading a negative or absent
 * amount as zero, and that each later change is in the store by the next statement.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Persistence;

public sealed class BankedCashKeeperTests
{
    [Theory]
    [InlineData(340, 340)]
    [InlineData(-25, 0)]
    [InlineData(null, 0)]
    public void The_bank_is_restored_from_the_store_and_every_change_is_stored_at_once(int? stored, int restored)
    {
        var store = new MemoryStore();
        if (stored is int s)
            store.SetInt(SaveKeys.CashInBank, s);
        using var test = new TestEngine(store);
        // The 7 matches no expected result, so a bank that the keeper left alone would fail the
        // first assertion.
        var bank = new IntScriptableData(new DataBankRegistry(), "cashInBank", 7);
        bank.Load();
        test.Create("Banked Cash").AddComponent<BankedCashKeeper>(k => k.cashInBank = bank);
        Assert.Equal(restored, bank.Value);

        bank.Value += 15;
        Assert.Equal(restored + 15, store.GetInt(SaveKeys.CashInBank));
        bank.Value -= 10;
        Assert.Equal(restored + 5, store.GetInt(SaveKeys.CashInBank));
    }
}
