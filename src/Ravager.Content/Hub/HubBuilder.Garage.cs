using Ravager.Content.Presentation;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Garage;
using Ravager.Game.Hub;
using Ravager.Game.Level;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Hub;

/// <summary>The garage's pad, which opens the menu, and the wider zone whose leaving closes it.</summary>
public sealed record GaragePads(ParkingPad Pad, VehicleTrigger Surround);

public static partial class HubBuilder
{
    public const string GaragePadName = "Garage Pad";

    /// <summary>
    /// A wide grey workshop with a violet roof, a striped roll-up door and a "sign.garage" sign, the violet
    /// pad before its door opening the garage menu once the vehicle stops on it.
    /// </summary>
    /// <remarks>
    /// The menu closes only once the vehicle leaves a wider zone round the pad, so a smaller vehicle
    /// bought while parked at the pad's edge does not shut the garage under the player.
    /// </remarks>
    private static GaragePads Garage(Engine engine, Entity garage, HubMaterials mats, BoolScriptableData shopsClosed)
    {
        garage.AddComponent<GarageShop>();
        Solid(engine, garage, "Garage Walls", new Vector3(0, 2f, 2f), new Vector3(6.4f, 4f, 4f), mats.GarageWall);
        Look(engine, garage, "Garage Roof", Box, new Vector3(0, 4.25f, 2f), new Vector3(7f, 0.5f, 4.6f), mats.GarageRoof);
        Look(engine, garage, "Garage Door", Box, new Vector3(0, 1.6f, 4.02f), new Vector3(4.4f, 3.2f, 0.1f), mats.GarageDoor);
        for (var i = 0; i < 4; i++)
            Look(engine, garage, "Door Stripe", Box, new Vector3(0, 0.5f + (i * 0.75f), 4.09f), new Vector3(4.4f, 0.14f, 0.05f), mats.GarageStripe);
        var sign = Sign(engine, garage, "sign.garage", new Vector3(0, 6.4f, 4.4f), Colors.Hex("#D9C4FF"));

        var padCentre = new Vector3(0, PadHeight, 4.3f + (PadSize * 0.5f));
        CutAwayOverVehicle(engine, garage, padCentre, sign);
        var pad = Part(engine, garage, GaragePadName, padCentre);
        Look(engine, pad, "Garage Pad Look", Pad, Vector3.Zero, new Vector3(PadSize, 1f, PadSize), mats.GaragePad);
        SafeLook(engine, pad, mats.GaragePad, SafePalette.SkyBlue, PadSymbols.Square, mats.PadSymbolInk);
        pad.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(PadSize, 3f, PadSize);
            c.Center = new Vector3(0, 1.5f, 0);
        });
        var enter = pad.AddComponent<ParkingPad>(p => p.shopsClosed = shopsClosed);
        var surround = Part(engine, garage, "Garage Surround", padCentre);
        surround.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(PadSize + SurroundMargin, 3f, PadSize + SurroundMargin);
            c.Center = new Vector3(0, 1.5f, 0);
        });
        return new GaragePads(enter, surround.AddComponent<VehicleTrigger>());
    }

    private const float SurroundMargin = 3f;
}
