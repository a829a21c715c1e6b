/*
 * Builds a fully wired pay pad in its own test engine, so that a test can pay it off and look at
 * the outcome. The constructor makes the bank and the scene entities, hands them to the tile and
 * steps the host once, and PayUntilStopped then drives a payment frame by frame. The two counters
 * are raised by the tile's own events, which lets a test tell a purchase from an override unlock.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Level;

/// <summary>A pay pad over a bank, with what it opens, its price label and what it hides once bought.</summary>
public sealed class UnlockTileFixture : IDisposable
{
    public UnlockTileFixture(int price, int bank, IKeyValueStore? store = null, Action<Unlock_Tile>? setup = null)
    {
        Test = new TestEngine(store);
        var registry = new DataBankRegistry();
        Bank = new IntScriptableData(registry, "cashInBank", bank);
        Bank.Load();
        // The store gets the same amount as the bank under its own key, so the two already agree
        // before the first coin is paid.
        Store.SetInt("CashInBank", bank);
        Opens = Test.Create("Building");
        Opens.SetActive(false);
        Canvas = Test.Create("Price");
        Label = Canvas.AddComponent<UiText>();
        Fill = Canvas.AddComponent<UiImage>();
        Fence = Test.Create("Fence");
        Tile = Test.Create("Pad").AddComponent<Unlock_Tile>(t =>
        {
            t.value = price;
            t.cashCollected = Bank;
            t.unlockObject = Opens;
            t.unlockCanvas = Canvas;
            t.valueText = Label;
            t.fillImage = Fill;
            t.deactivateOnUnlock = [Fence];
            t.spawnParticlePos = Opens.Transform;
            t.buyParticles = Test.Engine.CreateTemplate("Bought Burst");
            t.payParticle = Test.Engine.CreateTemplate("Pay Puff");
            t.ID = "0";
            t.eventOnUnlock.Add(() => Unlocks++);
            t.eventOnOverrideUnlock.Add(() => Restored++);
            // Runs after the defaults, so a test can replace the values set above, the ID for
            // instance.
            setup?.Invoke(t);
        });
        Test.Host.Step();
    }

    public TestEngine Test { get; }

    public IKeyValueStore Store => Test.Engine.Store;

    public IntScriptableData Bank { get; }

    public Entity Opens { get; }

    public Entity Canvas { get; }

    public UiText Label { get; }

    public UiImage Fill { get; }

    public Entity Fence { get; }

    public Unlock_Tile Tile { get; }

    public int Unlocks { get; private set; }

    public int Restored { get; private set; }

    /// <summary>Steps until the payment stops by itself, checking every frame that the stored bank follows the bank.</summary>
    public void PayUntilStopped()
    {
        Tile.StartPaying();
        // Capped at 60 * 30 = 1800 frames, so a payment that never stops fails the assertion below
        // instead of hanging the test run.
        for (var frame = 0; frame < 60 * 30 && Tile.IsPaying; frame++)
        {
            Test.Host.Step();
            Assert.Equal(Bank.Value, Store.GetInt("CashInBank"));
        }
        Assert.False(Tile.IsPaying, "the payment never ended");
    }

    public void Dispose() => Test.Dispose();
}
