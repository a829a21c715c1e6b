using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Zombies;
using Ravager.Platform.Navigation;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>
/// The boss's part of a game scene: the arena that releases it, its start point, the giant itself
/// (inactive until released) and the whole-level navigation mesh it walks on.
/// </summary>
public static class BossContent
{
    /// <summary>Walkable area the boss's mesh covers: every level layout fits inside it.</summary>
    public const float ArenaSize = 150f;

    public static BossController Build(Engine engine, BossWiring wiring)
    {
        var arena = engine.CreateEntity("Boss Arena");
        var navRoot = engine.CreateEntity("Boss Nav Meshes", arena.Transform);
        navRoot.AddComponent<NavSurface>(s =>
        {
            s.Size = new System.Numerics.Vector3(ArenaSize, 6f, ArenaSize);
            s.CellSize = 1f;
            s.AgentRadius = 2f;
            s.AgentHeight = 8f;
        }).Enabled = false;
        var navMeshes = navRoot.AddComponent<SetNavMeshesForBoss>();
        var bossPos = engine.CreateEntity("Boss Pos", arena.Transform);
        var assets = new BossAssets { Wiring = wiring };
        var limbRenderers = new List<MeshRenderer>();
        var boss = BossBuilder.Build(engine, assets, arena.Transform, limbRenderers);
        arena.AddComponent<BossRelease>(r =>
        {
            r.activateBossEvent = wiring.ActivateBossEvent;
            r.boss = boss;
            r.bossPos = bossPos;
            r.hub = wiring.Hub;
            r.healthBar = wiring.HealthBar;
            r.navMeshes = navMeshes;
            r.skinByLevel = assets.SkinByLevel;
            r.limbRenderers = limbRenderers;
        });
        // The vehicle going home sends the boss roaming; leaving the hub brings the chase back.
        arena.AddComponent<BoolScriptableDataListener>(l =>
        {
            l.m_data = wiring.InHubArea;
            l.OnTrue.Add(boss.PlayerWentIntoHub);
            l.OnFalse.Add(boss.StartChasingPlayer);
        });
        return boss;
    }
}

/// <summary>What the boss is wired to in the game scene.</summary>
public sealed class BossWiring
{
    public required BoolScriptableData InHubArea { get; init; }

    public required IntScriptableData CurrentLevel { get; init; }

    public required IntScriptableData LevelsUnlocked { get; init; }

    public required ScriptableEvent ActivateBossEvent { get; init; }

    public required ScriptableEvent DestroyedBossEvent { get; init; }

    public required ScriptableEvent DestroyedLimb { get; init; }

    public required FloatScriptableData BossHealth { get; init; }

    public required IntScriptableData SawQualityLevel { get; init; }

    public required FloatScriptableData SawDamageAmountPerLevel { get; init; }

    public required FloatScriptableData TimeToHitZombie { get; init; }

    public required Entity HealthBar { get; init; }

    /// <summary>The level's hub pad, if the level has one: the boss rises on the far side from it.</summary>
    public Transform? Hub { get; init; }
}
