using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Presentation;
using Ravager.Content.Zombies;
using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Level;

/// <summary>The pay area a layout piece stands for, read when the level is dressed in its scene.</summary>
public sealed class PayAreaPiece : Component
{
    public PayArea? Area { get; set; }
}

/// <summary>
/// The areas beyond the fence that pay pads open. The layout holds the ground out there (an island
/// across the water, or a yard behind the back fence) and a gap in the fence; dressed in the scene,
/// each gets its orange pad with a price tag inside the fence, a barrier or gate in the gap, walls
/// round the area, the bridge that appears when the island is bought, and a stash of bills. The
/// outpost, opened by progress instead of a pad, is dressed by <see cref="OutpostBuilder"/>.
/// </summary>
public static class PayAreaBuilder
{
    public const string PadName = "Pay Pad";
    private const float WallHeight = 1.2f;
    private const float WallThickness = 0.6f;
    private const float PadHeight = 0.22f;

    /// <summary>A unit box round its centre, scaled per part.</summary>
    private static readonly Lazy<Mesh> CentredBox = new(() => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Build("Pay Area Box"));

    private static readonly Vector4 PadOrange = WorldTheme.Rgb(0xFF9F1C);
    private static readonly Vector4 BarrierRed = WorldTheme.Rgb(0xE2432F);
    private static readonly Vector4 Planks = WorldTheme.Rgb(0xB07A45);

    /// <summary>The layout's side: a piece per area at its opening and the area's ground, in the world's ground material.</summary>
    public static void AddToLayout(Engine engine, Entity root, LevelLayout layout, Mesh slab, Material ground)
    {
        for (var i = 0; i < layout.PayAreas.Count; i++)
        {
            var area = layout.PayAreas[i];
            var piece = engine.CreateTemplate("Pay Area " + PayAreas.Num(i), root.Transform);
            piece.Transform.LocalPosition = area.Opening;
            piece.AddComponent<LayoutPiece>(p =>
            {
                p.Kind = LayoutPieceKind.Opening;
                p.Size = new Vector3(PayArea.OpeningWidth, 1f, PayArea.OpeningWidth);
            });
            piece.AddComponent<PayAreaPiece>(p => p.Area = area);
            var land = engine.CreateTemplate(area.Kind + " Ground", root.Transform);
            land.Tag = LevelLayoutBuilder.GroundTag;
            land.Transform.LocalPosition = area.Area.Center;
            land.Transform.LocalScale = new Vector3(area.Area.Size.X, 1f, area.Area.Size.Y);
            land.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = slab;
                r.SharedMaterials = [ground];
            });
        }
    }

    /// <summary>The scene's side, for every pay area piece of the spawned level.</summary>
    public static void Dress(Engine engine, Entity level, AppDataBank app)
    {
        var cashInBank = app.cashInBank;
        var pieces = new List<PayAreaPiece>();
        level.GetComponentsInChildren(pieces, includeInactive: true);
        if (pieces.Count == 0)
            return;
        var box = CentredBox.Value;
        var mats = (Pad: new Material("Pay Pad", PadOrange), Barrier: new Material("Barrier", BarrierRed), Planks: new Material("Planks", Planks), Wall: new Material("Yard Wall", WorldTheme.Rgb(0x9A8F7E)));
        var payPuff = EffectTemplates.Puff(engine, "Pay Puff", CashTemplates.BillGreen);
        var boughtBurst = EffectTemplates.Puff(engine, "Area Bought Burst", WorldTheme.Rgb(0xFFE066));
        foreach (var piece in pieces)
        {
            if (piece.Area is not { } area)
                continue;
            if (area.Kind == PayAreaKind.Outpost)
            {
                OutpostBuilder.Dress(engine, level, area, app, box, mats.Wall);
                continue;
            }
            var root = engine.CreateEntity(area.Kind + " Area", level.Transform);
            var outward = Outward(area);
            var across = new Vector3(outward.Z, 0f, outward.X);
            var closed = engine.CreateEntity("Closed", root.Transform);
            var opened = engine.CreateEntity("Opened", root.Transform);
            root.AddComponent<PaidAreaWayOut>(w =>
            {
                w.opened = opened;
                w.opening = area.Opening;
                w.outward = outward;
            });
            if (area.Kind == PayAreaKind.Bridge)
            {
                Solid(engine, closed, "Barrier", area.Opening + new Vector3(0f, 0.9f, 0f), Size(across, PayArea.OpeningWidth, 1.2f, 0.8f), box, mats.Barrier);
                var length = Vector3.Dot(area.Area.Center - area.Opening, outward) - (area.Area.Size.X * 0.5f);
                var mid = area.Opening + (outward * (length * 0.5f));
                Look(engine, opened, "Bridge Deck", mid + new Vector3(0f, -0.05f, 0f), Size(outward, length + 2f, 0.3f, PayArea.OpeningWidth), box, mats.Planks);
                foreach (var s in new[] { -1f, 1f })
                    Solid(engine, opened, "Bridge Rail", mid + (across * (s * (PayArea.OpeningWidth * 0.5f))) + new Vector3(0f, 0.5f, 0f), Size(outward, length + 2f, 0.8f, 0.3f), box, mats.Planks);
            }
            else
            {
                foreach (var s in new[] { -1f, 1f })
                    Solid(engine, closed, "Gate Leaf", area.Opening + (across * (s * PayArea.OpeningWidth * 0.25f)) + new Vector3(0f, 1.1f, 0f), Size(across, (PayArea.OpeningWidth * 0.5f) - 0.2f, 2.2f, 0.35f), box, mats.Barrier);
                DistrictGateBuilder.Build(engine, opened, area.Opening, PayArea.OpeningWidth, box, mats.Barrier);
            }
            opened.SetActive(false);
            WallsRound(engine, root, area, outward, box, area.Kind == PayAreaKind.District ? mats.Wall : null);

            var pad = engine.CreateEntity(PadName, root.Transform);
            pad.Transform.Position = area.Pad.Center + new Vector3(0f, PadHeight, 0f);
            Look(engine, pad, "Pad Look", new Vector3(0f, -0.1f, 0f) + pad.Transform.Position, new Vector3(area.Pad.Size.X, 0.12f, area.Pad.Size.Y), box, mats.Pad);
            var collider = pad.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(area.Pad.Size.X - 1f, 3f, area.Pad.Size.Y - 1f);
                c.Center = new Vector3(0f, 1.5f, 0f);
            });
            var (tag, priceText, fill) = PriceTagBuilder.Build(engine, pad.Transform, area.Kind + " Price", area.Kind == PayAreaKind.Bridge ? "price.bridge" : "price.district");
            var stash = engine.CreateEntity("Stash", root.Transform);
            stash.Transform.Position = area.Area.Center;
            var tile = pad.AddComponent<Unlock_Tile>(t =>
            {
                t.value = area.Price;
                t.ID = area.Id;
                t.cashCollected = cashInBank;
                t.unlockCanvas = tag;
                t.unlockObject = opened;
                t.deactivateOnUnlock = [closed, pad];
                t.dontPerformScaleAnimation = true;
                t.valueText = priceText;
                t.fillImage = fill;
                t.coll = collider;
                t.spawnParticlePos = stash.Transform;
                t.buyParticles = boughtBurst;
                t.payParticle = payPuff;
            });
            var door = pad.AddComponent<VehicleTrigger>();
            door.onVehicleEnter.Add(tile.StartPaying);
            door.onVehicleExit.Add(tile.StopPaying);

            var stashBox = stash.AddComponent<AreaStash>(s => s.radius = MathF.Min(area.Area.Size.X, area.Area.Size.Y) * 0.3f);
            stash.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(area.Area.Size.X - 2f, 3f, area.Area.Size.Y - 2f);
                c.Center = new Vector3(0f, 1.5f, 0f);
            });
            stash.AddComponent<VehicleTrigger>().onVehicleEnter.Add(stashBox.Release);
        }
    }

    /// <summary>The way from the level out into the area, along x or z.</summary>
    internal static Vector3 Outward(PayArea area)
    {
        var d = area.Area.Center - area.Opening;
        return MathF.Abs(d.X) > MathF.Abs(d.Z) ? new Vector3(MathF.Sign(d.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(d.Z));
    }

    /// <summary>A box of <paramref name="along"/> metres in direction <paramref name="dir"/>, <paramref name="height"/> tall and <paramref name="width"/> across it.</summary>
    internal static Vector3 Size(Vector3 dir, float along, float height, float width) =>
        MathF.Abs(dir.X) > 0.5f ? new Vector3(along, height, width) : new Vector3(width, height, along);

    /// <summary>Walls on the area's three outer sides and on the side facing the level except where the way in arrives.</summary>
    internal static void WallsRound(Engine engine, Entity root, PayArea area, Vector3 outward, Mesh box, Material? look)
    {
        var c = area.Area.Center;
        var half = new Vector3(area.Area.Size.X * 0.5f, 0f, area.Area.Size.Y * 0.5f);
        var across = new Vector3(outward.Z, 0f, outward.X);
        var depth = MathF.Abs(Vector3.Dot(half, outward));
        var width = MathF.Abs(Vector3.Dot(half, across));
        var up = new Vector3(0f, WallHeight * 0.5f, 0f);
        Wall(engine, root, c + (outward * depth) + up, Size(across, (width * 2f) + WallThickness, WallHeight, WallThickness), box, look);
        foreach (var s in new[] { -1f, 1f })
            Wall(engine, root, c + (across * (s * width)) + up, Size(outward, depth * 2f, WallHeight, WallThickness), box, look);
        if (area.Kind != PayAreaKind.Bridge)
            return;
        // The island's near shore, split round the bridge's landing.
        var shore = c - (outward * depth) + up;
        var piece = width - (PayArea.OpeningWidth * 0.5f);
        foreach (var s in new[] { -1f, 1f })
            Wall(engine, root, shore + (across * (s * ((PayArea.OpeningWidth * 0.5f) + (piece * 0.5f)))), Size(across, piece, WallHeight, WallThickness), box, look);
    }

    private static void Wall(Engine engine, Entity root, Vector3 at, Vector3 size, Mesh box, Material? look)
    {
        if (look is not null)
            Solid(engine, root, "Wall", at, size, box, look);
        else
        {
            var e = engine.CreateEntity("Shore", root.Transform);
            e.Transform.Position = at;
            e.AddComponent<BoxCollider>(b => b.Size = size);
        }
    }

    internal static Entity Solid(Engine engine, Entity parent, string name, Vector3 at, Vector3 size, Mesh box, Material material)
    {
        var e = Look(engine, parent, name, at, size, box, material);
        e.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        return e;
    }

    internal static Entity Look(Engine engine, Entity parent, string name, Vector3 at, Vector3 size, Mesh box, Material material)
    {
        var e = engine.CreateEntity(name, parent.Transform);
        e.Transform.Position = at;
        e.Transform.LocalScale = size;
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = box;
            r.SharedMaterial = material;
        });
        return e;
    }
}
