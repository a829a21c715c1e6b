/*
 * Checks the pay pads in two ways: by reading the layout data directly, and by playing whole runs
 * in which the vehicle is set down on a pad and time passes. The playing tests share one memory
 * store between two runs, the first disposed before the second starts, so what the second shows
 * can only come from what was saved. Bridge and district are bought with cash, while the outpost
 * has no price.
 */
using System.Numerics;
using Ravager.Content.Level;
using Ravager.Game.Level;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Level;

/// <summary>The pay pads of the level layouts: where they go, what a short bank pays, a restart, and what buying opens.</summary>
public class PayAreaTests
{
    /// <summary>
    /// Hands out names instead of layouts, so each case is a plain string that shows in the test's
    /// name; the theory finds its layout again with Single, which also fails if two layouts share a
    /// name.
    /// </summary>
    public static TheoryData<string> EveryLayout()
    {
        var data = new TheoryData<string>();
        foreach (var (_, layout, _) in LevelLayouts.All())
            data.Add(layout.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLayout))]
    public void Every_layout_has_a_bridge_a_district_and_an_outpost_with_pads_clear_of_stands_and_spawn_areas(string name)
    {
        var layout = LevelLayouts.All().Single(l => l.Layout.Name == name).Layout;
        Assert.Equal([PayAreaKind.Bridge, PayAreaKind.District, PayAreaKind.Outpost], layout.PayAreas.Select(a => a.Kind));
        // The ground is centred on the origin and its Y is the depth along Z: a size of 200 by 300
        // would allow X within 100 and Z within 150 either way.
        var half = layout.GroundSize * 0.5f;
        foreach (var area in layout.PayAreas)
        {
            var pad = area.Pad.Center;
            Assert.True(MathF.Abs(pad.X) < half.X && MathF.Abs(pad.Z) < half.Y, $"{name}: the {area.Kind} pad {pad} lies inside the fence");
            // Distances run from centre to centre and ignore height, so the size of a stand or
            // prop must fit within the margin.
            Assert.All(layout.Stands, s => Assert.True(Flat(s.Center - pad) >= 9f, $"{name}: the {area.Kind} pad {pad} is {Flat(s.Center - pad)} m from a stand"));
            Assert.All(layout.Props, p => Assert.True(Flat(p.Center - pad) >= 6f, $"{name}: a prop stands on the {area.Kind} pad"));
            // The outpost is opened by beating the world, never paid for.
            Assert.True(area.Kind == PayAreaKind.Outpost ? area.Price == 0 && area.OpensAtWorlds > 0 : area.Price > 0);
        }
    }

    [Fact]
    public void Every_pad_of_every_layout_keeps_its_own_stored_keys()
    {
        // Ids are gathered over all layouts together because they end up in store keys such as the
        // remaining price; two pads with one id would overwrite each other's progress.
        var ids = LevelLayouts.All().SelectMany(l => l.Layout.PayAreas.Select(a => a.Id)).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.DoesNotContain("0", ids);
    }

    [Fact]
    public void A_bank_smaller_than_the_bridge_pays_what_it_has_and_a_restart_restores_the_rest()
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        store.SetInt("CashInBank", 100);
        // Declared outside the block because the store is checked and the second run compared
        // after the first run is gone.
        string id;
        int price;
        using (var run = new GameRun(store, adsEnabled: false))
        {
            run.RunUntilPlaying();
            var tile = Pad(run, "Bridge");
            (id, price) = (tile.ID, tile.originalValue);
            Assert.True(price > 100, "the first bridge costs more than the test's bank");
            Park(run, tile);
            run.Host.RunSeconds(12f);
            Assert.Equal(0, run.Game.DataBank.cashInBank.Value);
            // The whole bank of 100 goes into the pad and the rest stays owed: a price of 250
            // would leave 150.
            Assert.Equal(price - 100, tile.value);
            Assert.False(tile.alreadyPurchased);
            Assert.True(run.Engine.Find("Bridge Area")!.Transform.Find("Closed")!.Entity.ActiveSelf, "the barrier still closes the way");
        }
        Assert.Equal(price - 100, store.GetInt("Buy_Price_Remaining" + id));
        Assert.Equal(0, store.GetInt("CashInBank"));

        using var again = new GameRun(store, adsEnabled: false);
        again.RunUntilPlaying();
        var restored = Pad(again, "Bridge");
        Assert.Equal(price - 100, restored.value);
        // The fill is the share already paid, so 100 of a price of 250 would show 0.4; it is
        // compared to three decimals.
        Assert.Equal(100f / price, restored.fillAmount, 3);
    }

    [Fact]
    public void A_bought_district_opens_its_gate_for_good_and_its_stash_scatters_bills_once()
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        store.SetInt("CashInBank", 5000);
        using (var run = new GameRun(store, adsEnabled: false))
        {
            run.RunUntilPlaying();
            var tile = Pad(run, "District");
            Park(run, tile);
            run.Host.RunSeconds(15f);
            Assert.True(tile.alreadyPurchased);
            // The district is charged its full price once and nothing beyond it, however long the
            // vehicle stays parked.
            Assert.Equal(5000 - tile.originalValue, run.Game.DataBank.cashInBank.Value);
            var area = run.Engine.Find("District Area")!.Transform;
            Assert.False(area.Find("Closed")!.Entity.ActiveSelf, "the closed gate is gone");
            Assert.True(area.Find("Opened")!.Entity.ActiveSelf, "the gate stands open");

            var stash = area.Find("Stash")!.Entity.GetComponent<AreaStash>()!;
            // The vehicle is put right on the stash, and the short run after it gives the game
            // time to release the bills.
            RavagerController.Instance(run.Engine)!.Transform.Position = stash.Transform.Position;
            run.Host.RunSeconds(0.5f);
            Assert.True(stash.released);
        }
        using var again = new GameRun(store, adsEnabled: false);
        again.RunUntilPlaying();
        var reopened = again.Engine.Find("District Area")!.Transform;
        Assert.False(reopened.Find("Closed")!.Entity.ActiveSelf, "a bought district stays open after a restart");
        // Only the gate's state outlives the restart; the stash was released in the first run and
        // must be unreleased here.
        Assert.False(reopened.Find("Stash")!.Entity.GetComponent<AreaStash>()!.released, "the stash fills again with each level load");
    }

    private static Unlock_Tile Pad(GameRun run, string kind) =>
        run.Engine.Find(kind + " Area")!.Transform.Find(PayAreaBuilder.PadName)!.Entity.GetComponent<Unlock_Tile>()!;

    /// <summary>
    /// Sets the vehicle on the pad's X and Z at height zero without driving there. Nothing is paid
    /// by this call itself, so the caller has to let time run afterwards.
    /// </summary>
    private static void Park(GameRun run, Unlock_Tile tile)
    {
        var vehicle = RavagerController.Instance(run.Engine)!;
        vehicle.Transform.Position = tile.Transform.Position with { Y = 0f };
    }

    /// <summary>
    /// Length on the ground plane with height left out: (3, 7, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
}
