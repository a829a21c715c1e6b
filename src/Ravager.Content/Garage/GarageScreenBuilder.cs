/*
 * Assembles the garage menu once and returns the GarageScreen that opens, closes and switches it.
 * Build makes the panel, the tab row, one page per tab and two tutorial covers, then the tutorial
 * component, and finally the screen that holds them all. Tabs, plates and pages are tied together
 * only by their position in their lists. Row fills the vehicles and customs pages with cards from
 * GarageCatalogue, and GarageWiring carries in the bank, level, vehicle, palette, offers and shop
 * they act on.
 */
using System.Numerics;
using Ravager.Content.Presentation;
using Ravager.Content.Services;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Garage;
using Ravager.Game.Tutorial;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Garage;

/// <summary>
/// The garage's menu: three tabs — UPGRADES (the way to the upgrade shop, whose stack and engine
/// cards follow the vehicle), VEHICLES (car, motorbike, flying car) and CUSTOMS (colours, decals
/// and blades) — each item a card with its picture, its price, a video offer with its count, an
/// EQUIP button once owned and an EQUIPPED mark. The vehicles and customs tabs arrive in later worlds, each
/// presented once on a panel that freezes the game until it is tapped.
/// </summary>
public static partial class GarageScreenBuilder
{
    public const int SortOrder = 32;
    public const string PanelName = "Garage Panel";
    public const string CloseName = "Close Garage";

    /// <summary>
    /// The order is a contract: index 0, 1 and 2 also pick the plate, the tab button and the page,
    /// so a tab moved here must move in the pages array and in the tutorial's wiring too.
    /// </summary>
    private static readonly string[] TabTitles = ["garage.tab.upgrades", "garage.tab.vehicles", "garage.tab.customs"];
    private static readonly Vector4 TabColor = UiColor.FromBytes(58, 74, 112);
    private static readonly Vector4 EquipColor = UiColor.FromBytes(60, 130, 230);

    /// <summary>
    /// The order of the steps matters: the tutorial needs the tab buttons and covers, and the
    /// screen needs the pages, plates and tutorial. Whatever must call the screen earlier than that
    /// does so through a lambda reading the local variable.
    /// </summary>
    public static GarageScreen Build(Engine engine, GarageWiring wiring)
    {
        var canvas = UiBuilder.Canvas(engine, "Garage", SortOrder);
        var (panel, frame) = MenuPanelBuilder.Build(engine, canvas, PanelName, "garage.title", 50f, wiring.CashInBank, drivingThrough: true);

        // The buttons call into the screen, which is made once the tutorial that steers its tabs exists.
        GarageScreen? screen = null;
        var close = UiBuilder.Button(engine, CloseName, frame, "X", UiBuilder.Stop, () => screen?.Close());
        close.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(72f, 72f));

        var plates = new List<Entity>();
        var tabButtons = new List<Entity>();
        for (var i = 0; i < TabTitles.Length; i++)
        {
            // A for loop has one variable for all its turns, so a lambda holding i would see 3 by
            // the time of a click. The copy keeps each button on its own index.
            var tab = i;
            // The middle tab is at 0 and its neighbours 300 to either side: x is -300, 0 and 300.
            // With 270-wide tabs that leaves 30 between them.
            var at = new Vector2((i - 1) * 300f, -118f);
            // The plate has the same place, size and title as the tab button made below. The
            // screen gets the plates as its selectedPlates, to mark the tab that is showing.
            var plate = UiBuilder.Image(engine, UiBuilder.NameOf(TabTitles[i]) + " Plate", frame, UiBuilder.Accent, 20f);
            plate.OutlineWidth = 3f;
            plate.Rect!.Place(new Vector2(0.5f, 1f), at, new Vector2(270f, 64f));
            var plateText = UiBuilder.Label(engine, "Label", plate.Entity, TabTitles[i], 32f);
            plateText.Rect!.Stretch(6f);
            plates.Add(plate.Entity);
            var button = UiBuilder.Button(engine, UiBuilder.NameOf(TabTitles[i]) + " Tab", frame, TabTitles[i], TabColor, () => screen?.ShowTab(tab));
            button.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), at, new Vector2(270f, 64f));
            tabButtons.Add(button.Entity);
        }
        // The later tabs wait for their worlds.
        tabButtons[1].SetActive(false);
        tabButtons[2].SetActive(false);

        // Listed in the order of TabTitles, as ShowTab receives only an index. The close action is
        // wrapped in a lambda because screen is still null here.
        var pages = new[] { UpgradesPage(engine, frame, () => screen?.Close(), wiring), VehiclesPage(engine, frame, wiring), CustomsPage(engine, frame, wiring) };

        var vehiclesTutorial = Presentation(engine, canvas, "garage.tab.vehicles", "garage.vehicles_unlocked", "garage.vehicles_new");
        var customsTutorial = Presentation(engine, canvas, "garage.tab.customs", "garage.customs_unlocked", "garage.customs_new");
        // The tutorial gets the covers, the close button and all three tab buttons, along with the
        // current level, so it can steer the tabs that were hidden above.
        var tutorial = panel.AddComponent<CheckGarageTutorial>(t =>
        {
            t.currentLevel = wiring.CurrentLevel;
            t.vehiclesTabTutorial = vehiclesTutorial.Entity;
            t.customsTabTutorial = customsTutorial.Entity;
            t.exitButtons = [close.Entity];
            t.upgradeButtonTab = tabButtons[0];
            t.vehiclesTab = tabButtons[1];
            t.customsTab = tabButtons[2];
        });
        // A tap on either cover ends the tutorial through the same method, so it can be added only
        // once the component exists.
        vehiclesTutorial.OnClick.Add(tutorial.ExitTutorial);
        customsTutorial.OnClick.Add(tutorial.ExitTutorial);

        // Assigning the local is what brings the earlier lambdas to life: until now their null
        // checks made a click do nothing.
        screen = canvas.AddComponent<GarageScreen>(s =>
        {
            s.panel = panel;
            s.adsAvailable = wiring.Offers.AdsAvailable;
            s.pages = [.. pages];
            s.selectedPlates = plates;
            s.tutorial = tutorial;
        });
        return screen;
    }

    private static Entity Page(Engine engine, Entity frame, string name)
    {
        var page = UiBuilder.Rect(engine, name, frame);
        // Stretched over the frame, 40 narrower and 200 shorter, then moved down 90. That leaves
        // 190 free at the top for the title and tabs and 10 at the bottom.
        page.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(-40f, -200f));
        // Pages start hidden; the screen is given the list and shows one by its index.
        page.Entity.SetActive(false);
        return page.Entity;
    }

    private static Entity UpgradesPage(Engine engine, Entity frame, Action closeGarage, GarageWiring wiring)
    {
        var page = Page(engine, frame, "Upgrades Page");
        var hint = UiBuilder.Label(engine, "Hint", page, "garage.upgrades_blurb", 24f);
        hint.Bold = false;
        hint.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(1100f, 60f));
        var open = UiBuilder.Button(engine, "Open Upgrade Shop", page, "garage.open_upgrades", UiBuilder.Go, () =>
        {
            // The garage closes before the shop opens, so the two menus do not stand over each
            // other.
            closeGarage();
            wiring.Shop.Open();
        });
        open.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(440f, 96f));
        return page;
    }

    private static Entity VehiclesPage(Engine engine, Entity frame, GarageWiring wiring)
    {
        var page = Page(engine, frame, "Vehicles Page");
        var vehicle = wiring.Vehicle;
        // Indexed by the number behind VehicleType, so the order must follow that enum. A vehicle
        // without an entry would throw while the menu is being built, not when its button is
        // pressed.
        var equips = new Action[] { vehicle.EquipCar, vehicle.EquipBike, vehicle.EquipFlyingCar };
        Row(engine, page, wiring, GarageCatalogue.Vehicles, new Vector2(340f, 330f), 0f, (item, c) => c.eventOnEquip.Add(equips[(int)item.Vehicle]));
        return page;
    }

    private static Entity CustomsPage(Engine engine, Entity frame, GarageWiring wiring)
    {
        var page = Page(engine, frame, "Customs Page");
        // Rows sit 155 apart and cards are 150 high, leaving 5 between rows. Six colours take 5 *
        // 184 + 168 = 1088 units across.
        var size = new Vector2(168f, 150f);
        Row(engine, page, wiring, GarageCatalogue.Colours(), size, 155f, null);
        Row(engine, page, wiring, GarageCatalogue.Decals(), size, 0f, null);
        Row(engine, page, wiring, GarageCatalogue.Blades, size, -155f, null);
        return page;
    }

    /// <summary>A row of item cards across the page, siblings of one another.</summary>
    private static void Row(Engine engine, Entity page, GarageWiring wiring, GarageItem[] items, Vector2 size, float y, Action<GarageItem, SelectPurchaseButtonController>? wire)
    {
        // Each card of the row gets this same list while it is still filling. A copy made for each
        // card would miss the cards that come after it. Every call has its own list, so colours,
        // decals and blades stay separate groups.
        var siblings = new List<SelectPurchaseButtonController>();
        var gap = size.X + 16f;
        for (var i = 0; i < items.Length; i++)
        {
            // Centres the row on x = 0 for odd and even counts alike: three vehicle cards, 356
            // apart, stand at -356, 0 and 356, while six colours run from -460 to 460.
            var at = new Vector2((i - ((items.Length - 1) * 0.5f)) * gap, y);
            var item = ItemCard(engine, page, wiring, items[i], at, size);
            item.selectPurchaseButtonControllers = siblings;
            wire?.Invoke(items[i], item);
            siblings.Add(item);
        }
    }

    /// <summary>A full-screen panel presenting a new tab; a tap (or Enter, A, Esc) anywhere closes it.</summary>
    private static UiButton Presentation(Engine engine, Entity canvas, string tab, string heading, string text)
    {
        var cover = UiBuilder.Cover(engine, UiBuilder.NameOf(tab) + " Tab Tutorial", canvas, UiColor.FromBytes(0, 0, 0, 150));
        cover.Entity.AddComponent<UiNavigationScope>();
        var box = UiBuilder.Image(engine, "Box", cover.Entity, UiBuilder.Panel, 28f);
        box.OutlineWidth = 4f;
        box.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(760f, 250f));
        var title = UiBuilder.Label(engine, "Title", box.Entity, heading, 46f);
        title.Color = UiBuilder.Accent;
        title.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(700f, 60f));
        var body = UiBuilder.Label(engine, "Text", box.Entity, text, 28f);
        body.Bold = false;
        body.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(700f, 80f));
        UiBuilder.Label(engine, "Tap", box.Entity, "garage.tap", 26f).Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(700f, 40f));
        // A pointer at the new tab's button, which sits above the box.
        var pointer = UiBuilder.Label(engine, "Pointer", cover.Entity, "^", 90f);
        pointer.Color = UiBuilder.Accent;
        // The offsets repeat the tab row's x positions, 0 for vehicles and 300 for customs, so
        // moving the tabs means changing them here as well.
        pointer.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(tab == "garage.tab.vehicles" ? 0f : 300f, -230f), new Vector2(120f, 100f));
        // The button is on the cover itself, not on the box, which is why a tap outside the box
        // counts too.
        var button = cover.Entity.AddComponent<UiButton>();
        cover.Entity.SetActive(false);
        return button;
    }
}

/// <summary>What the garage is wired to.</summary>
public sealed class GarageWiring
{
    /// <summary>
    /// Feeds both the panel's header and each card, so they work from one balance.
    /// </summary>
    public required IntScriptableData CashInBank { get; init; }

    public required IntScriptableData CurrentLevel { get; init; }

    public required VideoOfferWiring Offers { get; init; }

    public required IntScriptableData WeaponsType { get; init; }

    /// <summary>
    /// Supplies the three equip methods that the vehicle cards call through eventOnEquip.
    /// </summary>
    public required RavagerController Vehicle { get; init; }

    public required VehiclePalette Palette { get; init; }

    public required ShopScreen Shop { get; init; }
}
