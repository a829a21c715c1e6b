using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Level;
using Ravager.Game.DataBank;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>
/// Adds the zombie side to a built layout: a navigation surface over the ground, a spawn area with
/// its zombie on every spawn piece (the zombies' level rises with the world) whose crowd sleeps
/// with its section while the vehicle is far away, and breakable crates
/// and barrels scattered between the areas.
/// </summary>
public static class ZombieLevelDressing
{
    /// <summary>Spawn areas are this much larger than the layout's boxes, so every world holds hundreds.</summary>
    public const float AreaScale = 2f;

    private static readonly Lazy<Mesh> CrateMesh = new(() => new MeshBuilder { Color = Colors.White }.AddBox(new Vector3(0f, 0.5f, 0f), Vector3.One).Build("Crate"));
    private static readonly Lazy<Mesh> BarrelMesh = new(() => new MeshBuilder { Color = Colors.White }.AddCylinder(Vector3.Zero, 0.45f, 1.1f, 8).Build("Barrel"));
    private static readonly Vector4 WoodColor = Colors.Hex("#B5834A");
    private static readonly Vector4 SteelColor = Colors.Hex("#C0392B");

    public static Entity Dress(Engine engine, Entity root, LevelLayout layout, AppDataBank bank, ZombieBank zombies, ZombieLook look, bool city, int crowd = 1, BoolScriptableData? cullingOff = null)
    {
        var worldIndex = WorldOf(layout.Name);
        var half = layout.GroundSize * 0.5f;
        var surface = root.AddComponent<NavSurface>(s =>
        {
            s.Center = new Vector3(0f, 2f, 0f);
            s.Size = new Vector3(layout.GroundSize.X, 4f, layout.GroundSize.Y);
            s.CellSize = 0.75f;
            s.AgentRadius = 0.35f;
        });
        root.AddComponent<Game.Level.NavBakeOnCreate>(b => b.surface = surface);
        var sections = new LevelSectionsBuilder(engine, root, layout.GroundSize, cullingOff);
        var level = Math.Clamp(worldIndex / 2, 0, ZombieLook.Levels - 1);
        var variant = 0;
        // Each level has its own, so recolouring one never reaches another level or engine.
        var spikes = new Material("Charger Spikes", Colors.Hex("#D32F2F"));
        // The rare zombies' templates stay outside the layout: whatever the layout holds comes alive with it.
        var specials = new Dictionary<int, (Entity Fat, Entity Charger)>();
        // Sections are added to the root on the way, so the pieces are listed first.
        foreach (var piece in Pieces(root, LayoutPieceKind.SpawnArea).ToList())
        {
            var center = piece.Transform.LocalPosition;
            var size = new Vector2(piece.GetComponent<LayoutPiece>()!.Size.X, piece.GetComponent<LayoutPiece>()!.Size.Z) * AreaScale;
            // Keep the whole area on the ground.
            var min = Vector2.Max(new Vector2(center.X, center.Z) - (size * 0.5f), -half + Vector2.One);
            var max = Vector2.Min(new Vector2(center.X, center.Z) + (size * 0.5f), half - Vector2.One);
            var mid = (min + max) * 0.5f;
            piece.Transform.LocalPosition = new Vector3(mid.X, 0f, mid.Y);
            var box = piece.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(MathF.Max(0f, max.X - min.X), 1f, MathF.Max(0f, max.Y - min.Y));
                b.Enabled = false;
            });
            // Mostly the world's level, one area in four a level tougher.
            var areaLevel = Math.Min(ZombieLook.Levels - 1, level + (variant % 4 == 3 ? 1 : 0));
            var container = sections.ContainerFor(min, max);
            var zombie = ZombieTemplate.Build(engine, look, areaLevel, variant++, container);
            zombie.Transform.LocalPosition = new Vector3(mid.X, 0f, mid.Y);
            if (!specials.TryGetValue(areaLevel, out var special))
            {
                special = (SpecialZombieTemplates.Fat(engine, look, areaLevel, variant, null, look.Tumour), SpecialZombieTemplates.Charger(engine, look, areaLevel, variant + 1, null, spikes));
                specials[areaLevel] = special;
            }
            var (fat, charger) = special;
            piece.AddComponent<SpawnZombies>(s =>
            {
                s.zombie = zombie;
                s.boxColl = box;
                s.zombieContainer = container;
                s.spawnDoubleZombie = zombies.spawnDoubleZombie;
                s.currentLevel = bank.currentLevel;
                s.bigZombie = fat;
                s.spawnFatZombie = zombies.spawnFatZombie;
                s.chargerZombie = charger;
                s.spawnChargerZombie = zombies.spawnChargerZombie;
                s.useFleeMechanics = bank.fleeMechanicsEnabled;
                s.useCityLevel = city ? bank.useCityCreativeLevel : null;
                s.crowdFactor = crowd;
            });
        }
        Breakables(engine, root, layout);
        return root;
    }

    /// <summary>"Level 3", "Level 3 Alt" → world 2; "Level 4 City" → world 4.</summary>
    public static int WorldOf(string layoutName)
    {
        var digits = new string([.. layoutName.Where(char.IsAsciiDigit)]);
        var n = int.TryParse(digits, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 1;
        return layoutName.EndsWith(" City", StringComparison.Ordinal) ? n : Math.Max(0, n - 1);
    }

    private static IEnumerable<Entity> Pieces(Entity root, LayoutPieceKind kind)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.Entity.GetComponent<LayoutPiece>() is { } p && p.Kind == kind)
                yield return child.Entity;
        }
    }

    /// <summary>Crates and barrels around the hub side of the map that burst when driven through.</summary>
    private static void Breakables(Engine engine, Entity root, LevelLayout layout)
    {
        var props = engine.CreateTemplate("Breakables", root.Transform);
        var cratePuff = SmashPuff(engine, barrel: false);
        var barrelPuff = SmashPuff(engine, barrel: true);
        // Each level has its own, so recolouring a prop never reaches another level or engine.
        var wood = new Material("Crate Wood", WoodColor);
        var steel = new Material("Barrel Steel", SteelColor);
        var n = (int)(layout.GroundSize.X * layout.GroundSize.Y / 700f);
        for (var i = 0; i < n; i++)
        {
            // A golden-angle spiral spreads them evenly without a random source at build time.
            var a = i * 2.39996f;
            var r = MathF.Sqrt((i + 0.5f) / n) * MathF.Min(layout.GroundSize.X, layout.GroundSize.Y) * 0.45f;
            var at = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            if (Vector3.Distance(at, layout.Hub.Center) < 14f)
                continue;
            var barrel = i % 3 == 0;
            Breakable(engine, props.Transform, at, barrel, barrel ? steel : wood, barrel ? barrelPuff : cratePuff);
        }
    }

    private static void Breakable(Engine engine, Transform parent, Vector3 at, bool barrel, Material material, Entity puff)
    {
        var prop = engine.CreateTemplate(barrel ? "Barrel" : "Crate", parent);
        prop.Transform.LocalPosition = at;
        var whole = engine.CreateTemplate("Whole", prop.Transform);
        whole.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = barrel ? BarrelMesh.Value : CrateMesh.Value;
            r.SharedMaterial = material;
            r.CastBlobShadow = true;
        });
        var broken = engine.CreateTemplate("Broken", prop.Transform);
        broken.SetActive(false);
        for (var k = 0; k < 3; k++)
        {
            var shard = engine.CreateTemplate("Shard", broken.Transform);
            shard.Transform.LocalPosition = new Vector3((k - 1) * 0.45f, 0f, (k % 2) * 0.35f);
            shard.Transform.LocalScale = new Vector3(0.45f, 0.18f, 0.4f);
            shard.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = CrateMesh.Value;
                r.SharedMaterial = material;
            });
        }
        prop.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(1f, 1.2f, 1f);
            b.Center = new Vector3(0f, 0.6f, 0f);
        });
        prop.AddComponent<Smash_On_Hit>(s =>
        {
            s.combinedVersion = whole;
            s.brokenVersion = broken;
            s.particles = puff;
            s.particleOffset = new Vector3(0f, 0.6f, 0f);
        });
    }

    private static Entity SmashPuff(Engine engine, bool barrel) =>
        EffectTemplates.SelfReturning(EffectTemplates.Puff(engine, barrel ? "Barrel Smash" : "Crate Smash", barrel ? SteelColor : WoodColor), 1.5f);
}
