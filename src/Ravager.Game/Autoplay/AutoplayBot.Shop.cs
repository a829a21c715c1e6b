using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>The upgrades the bot buys: what helps a saw-driving bot, then the gun and rockets once it owns them, as a player would.</summary>
    private static readonly string[] UpgradeOrder =
        ["SawQualityLevel", "CapacityLevel", "SawQuantityLevel", "CarSpeedLevel", "FuelAmountLevel", "FuelRefillLevel", "GunFireRateLevel", "GunDamageLevel", "RLDamageLevel", "RLBoomAreaLevel"];

    private const float TapSeconds = 0.25f;

    private readonly List<UpgradeButtonController> cards = [];
    private Scene? cardsScene;
    private float tapTimer;

    /// <summary>Purchases made by the bot in this run.</summary>
    public int UpgradesBought { get; private set; }

    /// <summary>
    /// In the hub with an empty stack and cash for a useful upgrade: stop, open the shop, tap the
    /// cheapest such card, and close the shop again. One tap every quarter second, as a hand would.
    /// </summary>
    private bool ShopStep(RavagerController vehicle, float dt)
    {
        var inHub = vehicle.inHubArea is { } hub && hub.Value;
        var open = Find("Upgrades Panel") is { ActiveSelf: true };
        // A weapon the bank can pay for comes before any upgrade, and so does saving for a vehicle.
        var saving = SavingForGarage(vehicle);
        var card = inHub && vehicle.stackedCash.Count == 0 && !saving && WantedWeapon(vehicle, Bank()) is null ? CheapestAffordable() : null;
        if (card is null)
        {
            if (open)
                Tap("Close");
            return open;
        }
        Goal = "shop";
        tapTimer -= dt;
        if (tapTimer > 0f)
            return true;
        tapTimer = TapSeconds;
        if (!open)
        {
            Tap("Open Upgrades");
            return true;
        }
        var before = card.upgradeLevel.Value;
        Tap(card.Entity, "Buy");
        if (card.upgradeLevel.Value > before)
            UpgradesBought++;
        return true;
    }

    private UpgradeButtonController? CheapestAffordable()
    {
        RefreshCards();
        UpgradeButtonController? best = null;
        foreach (var c in cards)
        {
            if (!c.IsAlive || c.IsMaxedOut || c.NextPrice > c.cashInBank.Value || Rank(c.upgradeSaveKeyName) < 0 || c.GetComponent<WeaponCardLock>() is { Owned: false })
                continue;
            if (best is null || c.NextPrice < best.NextPrice)
                best = c;
        }
        return best;
    }

    private static int Rank(string key)
    {
        for (var i = 0; i < UpgradeOrder.Length; i++)
        {
            if (key.EndsWith(UpgradeOrder[i], StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private void RefreshCards()
    {
        var scene = engine.Scenes.ActiveScene;
        if (ReferenceEquals(scene, cardsScene) && cards.Count > 0 && cards[0].IsAlive)
            return;
        cardsScene = scene;
        cards.Clear();
        engine.FindComponents(cards, includeInactive: true);
    }

    /// <summary>Once the next world is open, the bot takes the button that leads there; after a lost run it takes the retry.</summary>
    private bool NextWorldStep()
    {
        // The first-run privacy question: the bot says no, as a cautious player would.
        if (Find("Consent") is { ActiveInHierarchy: true })
        {
            Goal = "consent";
            Tap("Decline");
            return true;
        }
        if (Find("Revive Button") is { ActiveInHierarchy: true } retry)
        {
            Goal = "retry";
            Tap(retry);
            return true;
        }
        if (Find("Next World") is not { ActiveInHierarchy: true } next)
            return false;
        Goal = "next world";
        Tap(next);
        return true;
    }

    private void Tap(string name)
    {
        if (Find(name) is { } e)
            Tap(e);
    }

    private static void Tap(Entity parent, string child)
    {
        if (parent.Transform.Find(child) is { } t)
            Tap(t.Entity);
    }

    private static void Tap(Entity e) => e.GetComponent<UiButton>()?.Click();

    private Entity? Find(string name) => engine.Find(name);
}
