using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Presentation;
using Ravager.Content.Zombies;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Level;
using Ravager.Game.Presentation.Helpers;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Hub;

/// <summary>The daily events' building: its lock, its pay pad, and the pad's trigger that doubles as the door once bought.</summary>
public sealed record DailyBoard(Entity Root, LockZone Zone, Unlock_Tile Tile, VehicleTrigger Door);

public static partial class HubBuilder
{
    public const string DailyBoardPadName = "Bounty Board Pad";

    /// <summary>Cheap enough for the first minutes of play: a few dozen kills banked.</summary>
    public const int DailyBoardPrice = 50;

    /// <summary>
    /// A wooden notice board on two posts under a red ledge, "sign.bounties" over it. Locked, it is drawn
    /// see-through with two planks nailed across; bought, the planks go and paper notes pop onto it.
    /// The orange pad in front takes the price from the bank while the vehicle stands on it.
    /// </summary>
    private static DailyBoard DailyBoard(Engine engine, Entity board, AppDataBank data, HubMaterials mats)
    {
        var solid = new List<MeshRenderer>
        {
            Solid(engine, board, "Board", new Vector3(0, 2.3f, 0), new Vector3(5.2f, 2.4f, 0.3f), mats.BoardWood),
            Look(engine, board, "Board Ledge", Box, new Vector3(0, 3.65f, 0f), new Vector3(5.9f, 0.3f, 0.5f), mats.BoardRoof),
        };
        foreach (var x in new[] { -2.5f, 2.5f })
            solid.Add(Solid(engine, board, "Board Post", new Vector3(x, 1.9f, 0), new Vector3(0.35f, 3.8f, 0.35f), mats.BoardPost));
        Sign(engine, board, "sign.bounties", new Vector3(0, 5f, 0.4f), Colors.Hex("#FF9F1C"), 1.3f);

        var notes = Part(engine, board, "Bounty Notes", new Vector3(0, 2.3f, 0.17f));
        Vector2[] spots = [new(-1.7f, 0.45f), new(-0.55f, 0.55f), new(0.6f, 0.4f), new(1.7f, 0.5f), new(-1.1f, -0.6f), new(0.1f, -0.5f), new(1.25f, -0.6f)];
        for (var i = 0; i < spots.Length; i++)
        {
            var note = Look(engine, notes, "Note", Box, new Vector3(spots[i], 0), new Vector3(0.8f, 0.85f, 0.05f), mats.Notes[i % mats.Notes.Length]);
            note.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ((i % 3) - 1) * 0.12f);
        }

        var boarded = Part(engine, board, "Boarded Up", new Vector3(0, 2.3f, 0.25f));
        foreach (var tilt in new[] { -0.28f, 0.28f })
        {
            var plank = Look(engine, boarded, "Plank", Box, Vector3.Zero, new Vector3(5.4f, 0.4f, 0.12f), mats.BoardPlank);
            plank.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);
        }

        var zone = board.AddComponent<LockZone>(z =>
        {
            z.lockedZone = boarded;
            z.unlockedZone = notes;
            z.levelToUnlock = LockZone.OpenedByPayment;
            z.levelsUnlocked = data.levelsUnlocked;
            z.unlockedSaveKey = DailyEventsController.UnlockedKey;
            z.meshRenderersToTurnTranslucent = [.. solid];
            z.translucentMat = mats.BoardGhost;
        });

        var pad = Part(engine, board, DailyBoardPadName, new Vector3(0, PadHeight, 0.6f + (PadSize * 0.5f)));
        Look(engine, pad, "Board Pad Look", Pad, Vector3.Zero, new Vector3(PadSize, 1f, PadSize), mats.BoardPad);
        SafeLook(engine, pad, mats.BoardPad, SafePalette.Purple, PadSymbols.Diamond, mats.PadSymbol);
        var collider = pad.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(PadSize - 1f, 3f, PadSize - 1f);
            c.Center = new Vector3(0, 1.5f, 0);
        });
        var (price, priceText, fill) = PriceTagBuilder.Build(engine, pad.Transform, "Bounty Board Price", "price.daily_bounties");
        var tile = pad.AddComponent<Unlock_Tile>(t =>
        {
            t.value = DailyBoardPrice;
            t.cashCollected = data.cashInBank;
            t.unlockCanvas = price;
            t.unlockObject = notes;
            t.valueText = priceText;
            t.fillImage = fill;
            t.coll = collider;
            // The only pay pad in a hub, so its stored keys end in "0".
            t.ID = "0";
            t.spawnParticlePos = notes.Transform;
            t.buyParticles = EffectTemplates.Puff(engine, "Board Bought Burst", Colors.Hex("#FFE066"));
            t.payParticle = EffectTemplates.Puff(engine, "Board Pay Puff", CashTemplates.BillGreen);
        });
        tile.eventOnUnlock.Add(zone.Open);
        tile.eventOnOverrideUnlock.Add(zone.Open);
        var door = pad.AddComponent<VehicleTrigger>();
        door.onVehicleEnter.Add(tile.StartPaying);
        door.onVehicleExit.Add(tile.StopPaying);
        board.AddComponent<BountyController>();
        return new DailyBoard(board, zone, tile, door);
    }
}
