using System.Numerics;
using Ravager.Content.Presentation;
using Ravager.Content.Vehicle;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Hub;
using Ravager.Game.Level;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Game.Vehicle;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Hub;

/// <summary>What the hub holds: the area volume, the start, the bank's stash pad, the fuel depot, the bounty board, the weapons shop and the garage's pad.</summary>
public sealed record HubParts(Entity HubArea, Entity StartPos, Entity BankBuilding, Transform CashStashPos, FuelDepot FuelDepot, DailyBoard DailyBoard, WeaponsShop WeaponsShop, GaragePads Garage);

/// <summary>
/// The hub on the layout's hub pad: the area volume inside which no fuel burns; a bank with white
/// walls, columns, a gold roof and a "sign.bank" sign over a green pad where the stack is emptied; a fuel
/// depot with yellow pumps under a red canopy over an amber pad where the tank fills; the bounty
/// board of the daily events behind its pay pad; a grey garage under a violet roof with a striped door
/// over a violet pad where the garage menu opens; and the start position facing into the level.
/// </summary>
public static partial class HubBuilder
{
    public const string BankBuildingName = "Bank Building";
    public const string CashStashPosName = "Cash Stash Pos";
    public const string FuelDepotName = "Fuel Depot";

    private const float PadSize = 5f;

    // Just above the hub slab, so the pads show on it.
    private const float PadHeight = 0.22f;

    private static readonly Mesh Box = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Build("Hub Box");
    private static readonly Mesh Column = new MeshBuilder().AddCylinder(Vector3.Zero, 0.5f, 1f, 8).Build("Hub Column");
    private static readonly Mesh Pad = new MeshBuilder().AddPlane(Vector3.Zero, Vector2.One).Build("Hub Pad");


    /// <param name="centre">The hub pad's centre on the ground.</param>
    /// <param name="size">The pad's width (x) and depth (z).</param>
    /// <param name="outward">+1 when the hub sits at the level's right edge, −1 at its left.</param>
    public static HubParts Build(Engine engine, VehicleDataBank bank, Vector3 centre, Vector2 size, int outward)
    {
        var hub = engine.CreateEntity("Hub");
        hub.Transform.Position = centre with { Y = 0f };

        var area = Part(engine, hub, "Hub Area Volume", new Vector3(0, 1.5f, 0));
        area.Tag = VehicleContacts.HubAreaTag;
        area.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(size.X, 3f, size.Y);
        });

        // The bank stands on the outer side and the depot on the inner one, both facing the middle of
        // the hub, so the vehicle starts between their pads and sees both.
        var side = (size.X * 0.5f) + 2f;
        var mats = new HubMaterials();
        var (bankPad, stash) = Bank(engine, Facing(engine, hub, "Bank", new Vector3(outward * side, 0, 1f), -outward), bank, mats);
        var depot = Depot(engine, Facing(engine, hub, "Depot", new Vector3(-outward * side, 0, 1f), outward), bank, mats);

        // The bounty board stands on the bank's side behind the start, turned between the hub's
        // middle and the camera so its face is seen, its pad clear of the start and the bank's pad.
        var boardRoot = Part(engine, hub, "Bounty Board", new Vector3(outward * ((size.X * 0.5f) - 1f), 0, -size.Y * 0.275f));
        boardRoot.Transform.LocalRotation = Platform.MathUtil.Yaw(-outward * 125f);
        var board = DailyBoard(engine, boardRoot, bank.App, mats);

        // The weapons shop stands past the hub's far edge on the bank's side, facing back into the
        // hub, its pad in view ahead of the start but a few metres beyond the bank's, so a vehicle
        // that runs on past the bank does not end up on it.
        var shopRoot = Part(engine, hub, "Weapons Shop", new Vector3(outward * ((size.X * 0.5f) - 1f), 0, (size.Y * 0.5f) + 4f));
        shopRoot.Transform.LocalRotation = Platform.MathUtil.Yaw(180f);
        var weapons = WeaponsShop(engine, shopRoot, bank.App, mats);

        // The garage stands on the depot's side behind it, off the road out, its pad behind the
        // start's line so turning off the start either way runs onto neither it nor the board's pad.
        var garage = Garage(engine, Facing(engine, hub, "Garage", new Vector3(-outward * side, 0, (-size.Y * 0.5f) + 1.5f), outward), mats, bank.App.Console.shopPanelsDisabled);

        // The start sits between the bank's and the depot's pads and in front of the garage's and
        // the board's, with room all round it.
        var start = Part(engine, hub, RavagerController.StartPosName, new Vector3(0, 0, -size.Y * 0.15f));
        return new HubParts(area, start, bankPad, stash, depot, board, weapons, garage);
    }

    /// <summary>A building's root: its front (local +z) turned toward the hub's middle.</summary>
    private static Entity Facing(Engine engine, Entity hub, string name, Vector3 at, int towardX)
    {
        var e = Part(engine, hub, name, at);
        e.Transform.LocalRotation = Platform.MathUtil.Yaw(towardX * 90f);
        return e;
    }

    private static (Entity Pad, Transform Stash) Bank(Engine engine, Entity bank, VehicleDataBank data, HubMaterials mats)
    {
        Solid(engine, bank, "Bank Walls", new Vector3(0, 2f, 2f), new Vector3(5.6f, 4f, 4f), mats.BankWall);
        Look(engine, bank, "Bank Roof", Box, new Vector3(0, 4.3f, 2.2f), new Vector3(6.4f, 0.6f, 4.8f), mats.BankRoof);
        Look(engine, bank, "Bank Pediment", Box, new Vector3(0, 4.85f, 4.3f), new Vector3(4.6f, 0.6f, 0.6f), mats.BankRoof);
        for (var i = 0; i < 4; i++)
            Look(engine, bank, "Bank Column", Column, new Vector3(-2.1f + (i * 1.4f), 0, 4.35f), new Vector3(0.55f, 4f, 0.55f), mats.BankWall);
        var bankSign = Sign(engine, bank, "sign.bank", new Vector3(0, 7f, 4.6f), Colors.Hex("#FFE066"));
        var dollarSign = Sign(engine, bank, "$", new Vector3(0, 2.2f, 4.1f), Colors.Hex("#3FCB4F"));
        CutAwayOverVehicle(engine, bank, new Vector3(0, PadHeight, 4.6f + (PadSize * 0.5f)), bankSign, dollarSign);

        var stash = Part(engine, bank, CashStashPosName, new Vector3(0, 1.4f, 4.2f));
        var pad = Part(engine, bank, BankBuildingName, new Vector3(0, PadHeight, 4.6f + (PadSize * 0.5f)));
        Look(engine, pad, "Bank Pad Look", Pad, Vector3.Zero, new Vector3(PadSize, 1f, PadSize), mats.BankPad);
        SafeLook(engine, pad, mats.BankPad, SafePalette.Blue, PadSymbols.Coin, mats.PadSymbol);
        pad.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(PadSize, 3f, PadSize);
            c.Center = new Vector3(0, 1.5f, 0);
        });
        pad.AddComponent<BankBuilding>(b =>
        {
            b.cashStashPos = stash.Transform;
            b.cashInCart = data.Scene.cashInCart;
            b.currentLevel = data.App.currentLevel;
        });
        return (pad, stash.Transform);
    }

    private static FuelDepot Depot(Engine engine, Entity depot, VehicleDataBank bank, HubMaterials mats)
    {
        Solid(engine, depot, "Depot Tank", new Vector3(0, 1.5f, 1.1f), new Vector3(5.2f, 3f, 2.2f), mats.DepotTrim);
        Look(engine, depot, "Depot Stripe", Box, new Vector3(0, 2.2f, 2.22f), new Vector3(5.3f, 0.5f, 0.05f), mats.DepotBody);
        var fuelSign = Sign(engine, depot, "sign.fuel", new Vector3(0, 6.2f, 2.6f + (PadSize * 0.5f)), Colors.Hex("#FFFFFF"));

        var padCentre = new Vector3(0, PadHeight, 2.6f + (PadSize * 0.5f));
        var canopy = Look(engine, depot, "Depot Canopy", Box, padCentre + new Vector3(0, 4.6f, 0), new Vector3(PadSize + 1f, 0.5f, PadSize + 1f), mats.DepotBody).Entity;
        // Posts and pumps stand along the tank at the pad's back edge, so the pad is open from the
        // front and both sides, whichever way a player comes at it.
        var back = padCentre.Z - (PadSize * 0.5f);
        foreach (var x in new[] { -1f, 1f })
        {
            Solid(engine, depot, "Depot Post", new Vector3(x * ((PadSize * 0.5f) + 0.2f), 2.3f, back + 0.2f), new Vector3(0.35f, 4.6f, 0.35f), mats.DepotTrim);
            Solid(engine, depot, "Pump", new Vector3(x * 1.2f, 0.8f, back + 0.35f), new Vector3(0.9f, 1.6f, 0.6f), mats.Pump);
        }
        var pad = Part(engine, depot, FuelDepotName, padCentre);
        Look(engine, pad, "Depot Pad Look", Pad, Vector3.Zero, new Vector3(PadSize, 1f, PadSize), mats.DepotPad);
        SafeLook(engine, pad, mats.DepotPad, SafePalette.Orange, PadSymbols.Drop, mats.PadSymbolInk);
        pad.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(PadSize - 1f, 3f, PadSize);
            c.Center = new Vector3(0, 1.5f, 0);
        });
        CutAwayOverVehicle(engine, depot, padCentre, canopy, fuelSign);
        return pad.AddComponent<FuelDepot>(d =>
        {
            d.ticToFuelUp = VehicleTuning.DepotTicSeconds;
            d.amountToFuelPerTicPerCapacityLevel = [.. VehicleTuning.FuelPerTicByLevel];
            d.fuelingUp = bank.fuelingUp;
            d.gasLowThreshold = bank.gasLowThreshold;
            d.lowOnGas = bank.lowOnGas;
            d.fuelAmountLevel = bank.App.fuelAmountLevel;
            d.fuelRefillSpeedLevel = bank.App.fuelRefillLevel;
        });
    }

    /// <summary>
    /// Signs are drawn over the scene and a roof hides what is under it, so these go while the
    /// vehicle is on or beside the pad at <paramref name="padCentre"/> and come back when it leaves.
    /// </summary>
    private static void CutAwayOverVehicle(Engine engine, Entity building, Vector3 padCentre, params Entity[] parts)
    {
        var area = Part(engine, building, "Cut Away Area", padCentre);
        area.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(PadSize + 3f, 3f, PadSize + 3f);
            c.Center = new Vector3(0, 1.5f, 0);
        });
        area.AddComponent<VehicleTrigger>(t =>
        {
            foreach (var part in parts)
            {
                t.onVehicleEnter.Add(() => part.SetActive(false));
                t.onVehicleExit.Add(() => part.SetActive(true));
            }
        });
    }

    /// <summary>A pad's look in the colour-vision mode: a colour of the safe palette, and its own symbol laid on it.</summary>
    private static void SafeLook(Engine engine, Entity pad, Material material, Vector4 safeColour, Lazy<Mesh> symbol, Material ink)
    {
        var shape = Part(engine, pad, "Colour Vision Symbol", new Vector3(0f, 0.04f, 0f));
        shape.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = symbol.Value;
            r.SharedMaterial = ink;
        });
        shape.SetActive(false);
        pad.AddComponent<ColourVisionLook>(l =>
        {
            l.material = material;
            l.normalColour = material.Color;
            l.safeColour = safeColour;
            l.safeOnly = shape;
        });
    }

    private static Entity Part(Engine engine, Entity parent, string name, Vector3 local)
    {
        var e = engine.CreateEntity(name, parent.Transform);
        e.Transform.LocalPosition = local;
        return e;
    }

    private static MeshRenderer Look(Engine engine, Entity parent, string name, Mesh mesh, Vector3 local, Vector3 scale, Material material)
    {
        var e = Part(engine, parent, name, local);
        e.Transform.LocalScale = scale;
        return e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }

    /// <summary>A drawn box the vehicle cannot drive through.</summary>
    private static MeshRenderer Solid(Engine engine, Entity parent, string name, Vector3 local, Vector3 size, Material material)
    {
        var look = Look(engine, parent, name, Box, local, size, material);
        // Only what stands on the ground casts: a roof, a sign or a door stripe would darken the pads.
        look.CastBlobShadow = true;
        var e = Part(engine, parent, name + " Collider", local);
        e.AddComponent<BoxCollider>(c => c.Size = size);
        return look;
    }

    private static Entity Sign(Engine engine, Entity parent, string text, Vector3 local, Vector4 colour, float size = 1.6f)
    {
        var e = Part(engine, parent, Presentation.UiBuilder.NameOf(text) + " Sign", local);
        e.AddComponent<WorldText>(t =>
        {
            // A sign of letters reads from the tables; the bank's "$" is the same everywhere.
            if (text.Any(char.IsLetter))
                t.SetText(text);
            else
                t.Text = text;
            t.Size = size;
            t.Color = colour;
        });
        return e;
    }
}
