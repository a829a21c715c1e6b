/*
 * Dresses an outpost area in the spawned scene, called by the pay area builder in place of the pad
 * it gives other areas. Everything hangs under one root: a "Closed" branch with the shut gate, an
 * "Opened" branch with the swung gate and the stash, and walls, hut, burst and camera that belong
 * to neither. The LockZone added near the end receives both branches, the camera and the hut's
 * renderers, so those are built first. Two event listeners then drive it: the level spawn event
 * calls the zone, and the unlock event sets off the burst.
 */
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Presentation;
using Ravager.Content.Zombies;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Level;
using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Level;

/// <summary>
/// The outpost behind a level's front fence: a walled supply yard with a depot hut, its gate shut
/// and the hut see-through, a sign telling which world opens it, until the world's boss is beaten.
/// Then, at the next load of the level, the gate stands open, the stash of bills waits by the hut,
/// and a camera swings over to show it while the vehicle holds still.
/// </summary>
public static class OutpostBuilder
{
    public const string ZoneName = "Outpost";
    public const string CameraName = "Outpost Camera";

    /// <summary>Above the chase camera and the survivor choice camera: the reveal takes the view.</summary>
    public const int CameraPriority = 30;

    private static readonly Vector4 HutWalls = WorldTheme.Rgb(0x5C8FAA);
    private static readonly Vector4 HutRoof = WorldTheme.Rgb(0xF2C230);
    private static readonly Vector4 GateRed = WorldTheme.Rgb(0xE2432F);

    /// <summary>
    /// Area coordinates go straight into world positions, while the layout stored the same values
    /// as local ones, so the two agree only while the level stands unturned at the origin.
    /// </summary>
    public static void Dress(Engine engine, Entity level, PayArea area, AppDataBank app, Mesh box, Material wall)
    {
        var root = engine.CreateEntity(ZoneName, level.Transform);
        var outward = PayAreaBuilder.Outward(area);
        // Swapping x and z turns the way out into the line of the fence: (0, 0, -1) gives (-1, 0,
        // 0). Its sign does not matter, as it is used with both -1 and 1.
        var across = new Vector3(outward.Z, 0f, outward.X);
        var gate = new Material("Outpost Gate", GateRed);
        // Builds the far wall and the two side walls; the side facing the level gets none, because
        // only bridge areas have that one split round the way in.
        PayAreaBuilder.WallsRound(engine, root, area, outward, box, wall);

        var closed = engine.CreateEntity("Closed", root.Transform);
        // Each leaf is centred a quarter of the opening from its middle and is 0.2 m shorter than
        // half the opening, which leaves 0.2 m between the leaves and 0.1 m at each end. They are
        // solid, so they block the way.
        foreach (var s in new[] { -1f, 1f })
            PayAreaBuilder.Solid(engine, closed, "Gate Leaf", area.Opening + (across * (s * PayArea.OpeningWidth * 0.25f)) + new Vector3(0f, 1.1f, 0f), PayAreaBuilder.Size(across, (PayArea.OpeningWidth * 0.5f) - 0.2f, 2.2f, 0.35f), box, gate);
        Sign(engine, closed, "Lock Sign", area.Opening + new Vector3(0f, 3.2f, 0f), "sign.beat_world", Colors.Hex("#FFFFFF"), 1f, area.OpensAtWorlds);

        var opened = engine.CreateEntity("Opened", root.Transform);
        foreach (var s in new[] { -1f, 1f })
        {
            // Swung open against the fence, inside the yard.
            var hinge = area.Opening + (across * (s * PayArea.OpeningWidth * 0.5f));
            // Drawn without a collider, unlike the shut leaves. The centre lies a quarter of the
            // opening beyond the hinge, so the leaf runs from the hinge into the yard.
            PayAreaBuilder.Look(engine, opened, "Open Gate Leaf", hinge + (outward * (PayArea.OpeningWidth * 0.25f)) + new Vector3(0f, 1.1f, 0f), PayAreaBuilder.Size(outward, PayArea.OpeningWidth * 0.5f, 2.2f, 0.35f), box, gate);
        }
        Sign(engine, opened, "Open Sign", area.Area.Center + new Vector3(0f, 6.2f, 0f), "sign.supplies", Colors.Hex("#FFE066"), 1.4f);
        var stash = engine.CreateEntity("Stash", opened.Transform);
        // Four metres from the centre on the gate side, opposite the hut.
        stash.Transform.Position = area.Area.Center - (outward * 4f);
        var stashBox = stash.AddComponent<AreaStash>(s => s.radius = 5f);
        stash.AddComponent<Ravager.Platform.Physics.BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(area.Area.Size.X - 2f, 3f, area.Area.Size.Y - 2f);
            // Adding back the 4 m the stash was moved centres the trigger on the yard, 1 m short
            // of each edge. Change both offsets together.
            c.Center = new Vector3(0f, 1.5f, 0f) + (outward * 4f);
        });
        stash.AddComponent<VehicleTrigger>().onVehicleEnter.Add(stashBox.Release);
        var cheer = engine.CreateEntity("Opened Burst", root.Transform);
        cheer.Transform.Position = area.Area.Center + new Vector3(0f, 4f, 0f);
        cheer.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.PlayOnAwake = true;
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, 60)];
            p.MaxParticles = 60;
            p.StartLifetime = new FloatRange(0.8f, 1.4f);
            p.StartSpeed = new FloatRange(5f, 9f);
            p.StartSize = new FloatRange(0.3f, 0.6f);
            p.StartColor = Colors.Hex("#FFE066");
            p.GravityModifier = 1f;
            p.Shape = ParticleShape.Sphere;
        });
        // The burst plays on awake, so it must wait inactive; switching it on is what fires its
        // single burst of 60.
        cheer.SetActive(false);

        var hut = Hut(engine, root, area.Area.Center + (outward * 4f), box);
        var camera = engine.CreateEntity(CameraName, root.Transform);
        camera.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        var focus = engine.CreateEntity("Outpost Focus", root.Transform);
        focus.Transform.Position = area.Area.Center + (outward * 2f);
        camera.AddComponent<VirtualCamera>(c =>
        {
            c.Follow = focus.Transform;
            c.CameraDistance = 42f;
            c.FieldOfView = 40f;
            c.Priority = CameraPriority;
        });
        // Kept inactive so that its high priority does not claim the view before the reveal; the
        // zone receives it as its vcam.
        camera.SetActive(false);

        var zone = root.AddComponent<LockZone>(z =>
        {
            z.lockedZone = closed;
            z.unlockedZone = opened;
            z.levelToUnlock = area.OpensAtWorlds;
            z.levelsUnlocked = app.levelsUnlocked;
            z.vcam = camera;
            z.unlockedThisBuildingEvent = app.unlockedThisBuildingEvent;
            z.unlockedSaveKey = area.Id;
            z.meshRenderersToTurnTranslucent = hut;
            z.translucentMat = new Material("Outpost Locked", Colors.WithAlpha(Colors.Hex("#D9E4F2"), 0.45f), ShadingMode.Transparent);
        });
        // The zone's check hangs on this event, so the outpost must be dressed before the event is
        // raised for the level.
        root.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = app.levelSpawnEvent;
            l.OnInvoked.Add(zone.LevelLoaded);
        });
        root.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = app.unlockedThisBuildingEvent;
            l.OnInvoked.Add(() => cheer.SetActive(true));
        });
    }

    /// <summary>A blue hut with a yellow roof, solid either way; the zone draws it see-through while locked.</summary>
    private static MeshRenderer[] Hut(Engine engine, Entity root, Vector3 centre, Mesh box)
    {
        // The walls top out at 3.2 m, exactly where the roof's underside lies (3.45 less half of
        // 0.5). Only the walls get a collider.
        var walls = PayAreaBuilder.Solid(engine, root, "Depot Hut", centre + new Vector3(0f, 1.6f, 0f), new Vector3(8f, 3.2f, 5f), box, new Material("Depot Walls", HutWalls));
        var roof = PayAreaBuilder.Look(engine, root, "Depot Roof", centre + new Vector3(0f, 3.45f, 0f), new Vector3(9f, 0.5f, 6f), box, new Material("Depot Roof", HutRoof));
        return [walls.GetComponent<MeshRenderer>()!, roof.GetComponent<MeshRenderer>()!];
    }

    private static void Sign(Engine engine, Entity parent, string name, Vector3 at, string text, Vector4 colour, float size, int? number = null)
    {
        var e = engine.CreateEntity(name, parent.Transform);
        e.Transform.Position = at;
        e.AddComponent<WorldText>(t =>
        {
            // Only null means a sign without a number; zero is still passed to the text.
            if (number is { } n)
                t.SetText(text, n);
            else
                t.SetText(text);
            t.Size = size;
            t.Color = colour;
        });
        SignBoards.Add(engine, e, text, size);
    }
}
