using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Hub;
using Ravager.Content.Level;
using Ravager.Content.Presentation;
using Ravager.Game.Level.Sections;
using Ravager.Game.Presentation;
using Ravager.Platform.Audio;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Vehicle;

/// <summary>Everything the game scene holds for the player: the dressed level, the hub, HUD, sound, vehicle and camera.</summary>
public sealed record PlayerScene(VehicleDataBank Bank, HubParts Hub, HudParts Hud, VehicleParts Vehicle, VirtualCamera Camera, SFXManager Sfx, VehiclePalette Palette)
{
    public Game.Presentation.Cameras.CameraController? Cameras { get; init; }
}

/// <summary>Builds the player's side of the game scene once the level layout has been created.</summary>
public static class VehicleSceneBuilder
{
    public const string HubTag = LevelLayoutBuilder.HubTag;

    /// <param name="bill">A bill as it sits on the stack; the tuning console, made first, takes it too.</param>
    public static PlayerScene Build(Engine engine, VehicleDataBank bank, VehiclePalette palette, Entity bill, Entity? level)
    {
        var app = bank.App;
        VehicleModels.Register(engine, palette, bank.currentLevelSpeedUpgrade, bank.decalIndex);

        if (level is not null)
        {
            LayoutDressing.Dress(engine, level);
            PayAreaBuilder.Dress(engine, level, app);
        }
        var (centre, size, outward) = HubPlace(engine, level);
        var hub = HubBuilder.Build(engine, bank, centre, size, outward);

        // The switches restore the settings before the sound manager caches them.
        var hud = HudBuilder.Build(engine, bank);
        var sfx = SoundBuilder.Build(engine, bank);
        // The bounty board chimes like an upgrade once bought.
        hub.DailyBoard.Tile.eventOnUnlock.Add(sfx.PlayUpgradeSound);

        var start = hub.StartPos.Transform;
        var vehicle = VehicleBuilder.Build(engine, bank, palette, bill, start.Position, start.Rotation);
        var engineSound = vehicle.Controller.Entity.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBuilder.Sounds.Engine;
            a.Loop = true;
            a.Volume = 0.35f;
        });
        vehicle.Controller.Entity.AddComponent<VehicleEngineSound>(s =>
        {
            s.audio = engineSound;
            s.soundOn = bank.soundOn;
            s.driving = vehicle.Driving;
        });

        var pickupFx = vehicle.Controller.Entity.AddComponent<PooledEffectSpawner>(s => s.template = PickupEffect(engine, vehicle.Fuel.gasTargetPos));
        vehicle.Contacts.spawnPickupEffect.Add(pickupFx.SpawnAt);

        var camera = ChaseCameraBuilder.Build(engine, bank, vehicle.Controller);
        if (level is not null)
            ListChunks(level, camera.Gameplay.Entity);
        // Cash an older save kept under "Cash" fills a bank that was never stored.
        engine.CreateEntity("Idle Arcade Manager").AddComponent<IdleArcadeManager>(m => m.cashCollected = app.cashInBank);
        return new PlayerScene(bank, hub, hud, vehicle, camera.Gameplay, sfx, palette) { Cameras = camera.Controller };
    }

    /// <summary>The level's sections as chunks seen from the gameplay camera, for the tools that work by chunk; listed once both exist.</summary>
    private static void ListChunks(Entity level, Entity camera)
    {
        var sections = new List<LevelSection>();
        level.GetComponentsInChildren(sections, includeInactive: true);
        if (sections.Count > 0)
            level.AddComponent<LevelChunkCulling>(c =>
            {
                c.levelChunks = [.. sections.Select(s => s.Entity)];
                c.camera = camera;
            });
    }

    /// <summary>An amber burst where a fuel can or power-up is taken, its sparks pulled into the fuel intake.</summary>
    private static Entity PickupEffect(Engine engine, Transform? intake)
    {
        var fx = engine.CreateTemplate("Pickup Effect");
        fx.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, 24)];
            p.Shape = ParticleShape.Sphere;
            p.StartLifetime = new FloatRange(0.6f, 1f);
            p.StartSpeed = new FloatRange(3f, 6f);
            p.StartSize = new FloatRange(0.25f, 0.45f);
            p.StartColor = Colors.Hex("#FFB020");
            p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.Hex("#FFE066"), 0f);
            p.MaxParticles = 32;
        });
        if (intake is not null)
            fx.AddComponent<MakeParticleTrackToObject>(m => m.affectDistance = 12f);
        fx.AddComponent<DeactivatePooledObject>(d => d.timeToDeactivate = 1.2f);
        return fx;
    }

    /// <summary>The layout's hub pad, or a pad at the origin when the level has none.</summary>
    private static (Vector3 Centre, Vector2 Size, int Outward) HubPlace(Engine engine, Entity? level)
    {
        var pad = level?.Transform.Find("Hub Area")?.Entity ?? engine.FindWithTag(HubTag);
        if (pad?.GetComponent<LayoutPiece>() is not { } piece)
            return (Vector3.Zero, new Vector2(20f, 20f), 1);
        return (pad.Transform.Position, new Vector2(piece.Size.X, piece.Size.Z), pad.Transform.Position.X >= 0f ? 1 : -1);
    }
}
