/*
 * Builds the weapons shop in the hub: the bunker from simple shapes, then its pad, then the
 * components that react to a parked vehicle. The pad carries a trigger box, the WeaponsShop
 * component and a ParkingPad whose onParked event calls VehicleParked. Events and settings come
 * from the shared data bank, and the WeaponsShop is returned to the caller.
 */
using Ravager.Content.Presentation;
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Game.DataBank;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Hub;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Hub;

public static partial class HubBuilder
{
    public const string WeaponsShopPadName = "Weapons Shop Pad";

    /// <summary>
    /// An olive bunker with a striped door, a big gun barrel over it and "sign.weapons" in red above; its
    /// purple pad opens the weapons menu once the vehicle stops on it.
    /// </summary>
    private static WeaponsShop WeaponsShop(Engine engine, Entity shop, AppDataBank data, HubMaterials mats)
    {
        Solid(engine, shop, "Bunker", new Vector3(0, 1.6f, 0), new Vector3(5.4f, 3.2f, 3.2f), mats.BunkerWall);
        Look(engine, shop, "Bunker Roof", Box, new Vector3(0, 3.35f, 0), new Vector3(5.9f, 0.35f, 3.6f), mats.BunkerTrim);
        Look(engine, shop, "Bunker Door", Box, new Vector3(0, 1.1f, 1.62f), new Vector3(2.2f, 2.2f, 0.05f), mats.BunkerTrim);
        // Stripes are centred at heights 0.5, 1.2 and 1.9 on a door that reaches 2.2. Their z of
        // 1.66 puts them just in front of its face, so the door does not hide them.
        for (var i = 0; i < 3; i++)
            Look(engine, shop, "Door Stripe", Box, new Vector3(0, 0.5f + (i * 0.7f), 1.66f), new Vector3(2.2f, 0.22f, 0.04f), mats.BunkerStripe);
        var barrel = Look(engine, shop, "Roof Gun", Column, new Vector3(0, 3.9f, 0.4f), new Vector3(0.45f, 3.2f, 0.45f), mats.BunkerTrim);
        // The column stands upright by default; about 76 degrees round X tips its top forward over
        // the door, leaving the barrel some 14 degrees above level.
        barrel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.42f);
        Look(engine, shop, "Roof Gun Base", Box, new Vector3(0, 3.8f, -0.3f), new Vector3(1.4f, 0.8f, 1.4f), mats.BunkerWall);
        var sign = Sign(engine, shop, "sign.weapons", new Vector3(0, 5.6f, 0.6f), Colors.Hex("#FF4A3D"), 1.3f);

        // The bunker's front is at z = 1.6 and the pad's near edge at 1.8, so the pad begins 0.2
        // before the wall whatever PadSize is.
        var padCentre = new Vector3(0, PadHeight, 1.8f + (PadSize * 0.5f));
        var pad = Part(engine, shop, WeaponsShopPadName, padCentre);
        Look(engine, pad, "Weapons Pad Look", Pad, Vector3.Zero, new Vector3(PadSize, 1f, PadSize), mats.BunkerPad);
        SafeLook(engine, pad, mats.BunkerPad, SafePalette.Yellow, PadSymbols.CrossHair, mats.PadSymbolInk);
        pad.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // Half a unit smaller than the drawn pad on each side, so a vehicle only brushing the
            // edge is not yet on it. The centre at 1.5 makes the 3-high box start at pad level.
            c.Size = new Vector3(PadSize - 1f, 3f, PadSize - 1f);
            c.Center = new Vector3(0, 1.5f, 0);
        });
        CutAwayOverVehicle(engine, shop, padCentre, sign);
        var weapons = pad.AddComponent<WeaponsShop>(w =>
        {
            w.openPanelEvent = new ScriptableEvent(data.Registry, "openWeaponsPanel");
            w.openFakePanelEvent = new ScriptableEvent(data.Registry, "openFakeWeaponsPanel");
            w.fakeUIEnabled = data.Console.fakeUIEnabled;
            w.stashCashFirst = new ScriptableEvent(data.Registry, "stashCashFirst");
            w.upgradePlayerPos = pad.Transform;
        });
        pad.AddComponent<ParkingPad>(p =>
        {
            // The shop component is added first because the pad's event needs its method. Nothing
            // here is wired to the vehicle leaving.
            p.onParked.Add(weapons.VehicleParked);
            p.shopsClosed = data.Console.shopPanelsDisabled;
        });
        return weapons;
    }
}
