using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Hub;
using Ravager.Content.Hud;
using Ravager.Content.Levels;
using Ravager.Content.Presentation;
using Ravager.Game.Presentation;
using Ravager.Platform.Audio;
using Ravager.Platform.Cameras;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Vehicle;

/// <summary>Everything the game scene holds for the player: the dressed level, the hub, HUD, sound, vehicle and camera.</summary>
public sealed record PlayerScene(VehicleDataBank Bank, HubParts Hub, HudParts Hud, VehicleParts Vehicle, VirtualCamera Camera, SFXManager Sfx);

/// <summary>Builds the player's side of the game scene once the level layout has been created.</summary>
public static class VehicleSceneBuilder
{
    public const string HubTag = LevelLayoutBuilder.HubTag;

    public static PlayerScene Build(Engine engine, AppDataBank app, SceneDataBank scene, Entity? level)
    {
        var bank = new VehicleDataBank(app, scene);
        var palette = new VehiclePalette();
        VehicleModels.Register(engine, palette, bank.currentLevelSpeedUpgrade);

        if (level is not null)
            LayoutDressing.Dress(engine, level);
        var (centre, size, outward) = HubPlace(engine, level);
        var hub = HubBuilder.Build(engine, bank, centre, size, outward);

        // The switches restore the settings before the sound manager caches them.
        var hud = HudBuilder.Build(engine, bank);
        var sfx = SoundBuilder.Build(engine, bank);

        var start = hub.StartPos.Transform;
        var vehicle = VehicleBuilder.Build(engine, bank, palette, start.Position, start.Rotation);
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

        var camera = ChaseCameraBuilder.Build(engine, vehicle.Controller.Transform);
        return new PlayerScene(bank, hub, hud, vehicle, camera, sfx);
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
