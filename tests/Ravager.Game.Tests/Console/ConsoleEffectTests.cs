using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Hub;
using Ravager.Game.Level.Themes;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Cameras;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Tests.Console;

/// <summary>
/// The console's switches and actions, each set on a real game scene and checked by what it changes
/// in play: a size on screen, a look on a zombie, a screen shown or hidden, a value its consumer took.
/// </summary>
public sealed class ConsoleEffectTests
{
    /// <summary>
    /// One row: what to set, what in the game shows it, and what it shows once set. Without
    /// <see cref="Then"/> the same scene shows something else before; with it, what happens next in
    /// play (a run lost, a stop on a pad, a reload) is played in a scene without the switch too, which must show something else.
    /// </summary>
    private sealed record Effect(string Assignment, Func<GameRun, object> Seen, object Expected, Action<GameRun>? Then = null);

    private static RavagerController Vehicle(GameRun run) => RavagerController.Instance(run.Engine)!;

    private static VehicleWeapons Mounts(GameRun run) => run.Engine.Singles.Get<VehicleWeapons>()!;

    /// <summary>The x size of the live zombie of a kind nearest the vehicle.</summary>
    private static object ZombieSize<T>(GameRun run) where T : ZombieController
    {
        var at = Vehicle(run).Transform.Position;
        var zombies = new List<T>();
        run.Engine.FindComponents(zombies);
        return zombies.Where(z => !z.dead && z.GetType() == typeof(T)).MinBy(z => Vector3.Distance(z.Transform.Position, at))!.Transform.LocalScale.X;
    }

    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);

    private static Entity Find(GameRun run, string path)
    {
        var parts = path.Split('/');
        var e = run.Engine.Find(parts[0], includeInactive: true)!;
        foreach (var child in parts.Skip(1))
            e = e.Transform.Find(child)!.Entity;
        return e;
    }

    private static bool Shown(GameRun run, string path) => UAConsoleControllerTests.Shown(Find(run, path));

    private static void Reload(GameRun run)
    {
        Set(run, "General/Reset Level");
        run.Host.RunSeconds(1f);
        run.RunUntilPlaying();
    }

    private static void RunDry(GameRun run)
    {
        new ScriptableEvent(run.Game.DataBank.Registry, "ranOutOfGas").Invoke();
        run.Host.RunSeconds(2f);
    }

    /// <summary>Stops the vehicle on the weapons shop's pad, with nothing on its stack.</summary>
    private static void ParkOnWeaponsPad(GameRun run)
    {
        var vehicle = Vehicle(run);
        var pad = run.Engine.FindComponent<ParkingPad>()!.Transform.Position;
        vehicle.rb.Position = pad with { Y = vehicle.Transform.Position.Y };
        vehicle.Transform.Position = vehicle.rb.Position;
        vehicle.rb.Velocity = Vector3.Zero;
        run.Host.RunSeconds(1.5f);
    }

    /// <summary>A bill dropped far from the vehicle, and three seconds to see whether it comes.</summary>
    private static void DropFarAway(GameRun run)
    {
        SpawnParticleEffects.Instance(run.Engine)!.SpawnMoney(Vehicle(run).Transform.Position + new Vector3(25f, 1f, 25f));
        run.Host.RunSeconds(3f);
    }

    private static CameraController Cameras(GameRun run) => run.Engine.Singles.Get<CameraController>()!;

    private static readonly Effect[] Table =
    [
        new("Visuals/Sizes/Player Scale=2", r => Vehicle(r).Transform.LocalScale.X, 2f),
        new("Visuals/Sizes/Saw Scale=1.5", r => Mounts(r).saws.Transform.LocalScale.X, 1.5f),
        new("Visuals/Sizes/Gun Scale=2", r => Mounts(r).gun.Transform.LocalScale.X, 2f),
        new("Visuals/Sizes/Rocket Launcher Scale=0.5", r => Mounts(r).rocketLauncher.Transform.LocalScale.X, 0.5f),
        new("Visuals/Sizes/Zombie Scale=2", ZombieSize<ZombieController>, 2f),

        new("Visuals/Colors/Ground/Ground Color=#FF0000", r => Ground(r).Material!.Color, Red),
        new("Visuals/Colors/Ground/Ground Fog Color=#FF0000", r => Ground(r).Material!.GetColor(UpdateGroundMaterial.VerticalFogColor), Red),
        new("Visuals/Colors/Ground/Ground Type=20", r => Ground(r).SharedMaterial!.Name, "Level 1 Beach Ground"),
        new("Visuals/Colors/Water/Water Color=#FF0000", r => Water(r).waterPlane.Material!.Color, Red),
        new("Visuals/Colors/Water/Water Depth Color=#FF0000", r => Water(r).waterPlane.Material!.GetColor(SetWater.DepthColor), Red),
        new("Visuals/Colors/Water/Water Type=9", r => Water(r).waterPlane.SharedMaterial!.Name, "Level 1 Canyon Water"),
        new("Visuals/Environment/Toggle Water On=false", r => Water(r).water.ActiveSelf, false),
        new("Visuals/Colors/Player/Player Color=#FF0000", r => Driver(r).Material!.Color, Red),
        new("Visuals/Colors/Player/Player Shading Color=#FF0000", r => Driver(r).Material!.GetColor(Stickman_Color_Change.ShadingColor), Red),
        new("Visuals/Colors/Player/Player Outline Color=#FF0000", r => Driver(r).Material!.GetColor(Material.OutlineColor), Red),

        new("UI/Turn Off UI=true", r => Shown(r, "HUD"), false),
        new("UI/Turn Off Cash UI=true", r => Shown(r, "HUD/Banked Cash/Value"), false),
        new("UI/Hide Joystick=true", r => Shown(r, "HUD/Joystick"), false),
        new("UI/Disable Progress UI=true", r => Shown(r, "Level HUD"), false),
        new("UI/Turn Off Fuel Meter=true", r => Shown(r, "HUD/Fuel Gauge"), false),
        new("UI/Disable Settings UI=true", r => Shown(r, "HUD/Sound Switch") || Shown(r, "Pause Button"), false),
        new("UI/Shop Panels Disabled=true", r => Find(r, "Weapons Shop Screen/Weapons Panel").ActiveSelf, false, ParkOnWeaponsPad),
        new("UI/Daily Events Pop Up Disabled=true", r => Find(r, "Daily Events").GetComponent<UiCanvas>()!.Enabled || Find(r, "Daily Events Button").GetComponent<UiCanvas>()!.Enabled, false),
        new("UI/Turn Off Fail Screen=true", r => Find(r, "Out Of Fuel/Out Of Fuel Screen").ActiveSelf || !Vehicle(r).CanDrive, false, RunDry),
        new("UI/Warp Home Button Enabled=false", r => Shown(r, "HUD/Home Button"), false),
        new("UI/Force Enable Idle Earnings=true", r => Shown(r, "Offline Earnings/Earnings Screen"), true),
        new("UI/Idle Earnings/Amount Idle Earnings=750", r => Find(r, "Offline Earnings/Earnings Screen/Card/Amount").GetComponent<UiText>()!.Text, "+750", r => Set(r, "UI/Force Enable Idle Earnings=true")),

        new("Gameplay/Collect Money Automatically=true", r => Vehicle(r).stackedCash.Count, 1, DropFarAway),
        new("Camera/Camera Distance=60", r => Cameras(r).gameplayCam.CameraDistance, 60f),
        new("Camera/Camera Tilt=70", r => MathF.Round(Cameras(r).gameplayCam.Transform.EulerAngles.X, 2), 70f),
        new("Camera/Camera Side Tilt=15", r => MathF.Round(Cameras(r).gameplayCam.Transform.EulerAngles.Y, 2), 15f),
        new("Camera/Fake Upgrade Panel Enabled=true", r => Find(r, "Weapons Shop Screen/Weapons Panel/Frame/Title").GetComponent<UiText>()!.Text + (Shown(r, "HUD/Banked Cash/Value") ? " with cash" : ""), "Upgrades", Reload),
    ];

    private static MeshRenderer Ground(GameRun run) => run.Engine.FindComponent<UpdateGroundMaterial>()!.groundMeshes[0];

    private static SetWater Water(GameRun run) => run.Engine.FindComponent<SetWater>()!;

    private static MeshRenderer Driver(GameRun run) => run.Engine.FindComponent<Stickman_Color_Change>()!.skinnedMesh;

    public static TheoryData<string> Switches => [.. Table.Select(e => e.Assignment)];

    internal static void Set(GameRun run, string assignment)
    {
        var board = run.Engine.GetSystem<TuningBoard>()!;
        Assert.True(board.TryQueue(assignment, out var error), error);
        run.Host.Run(1);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_changes_what_it_names_in_the_running_game(string assignment)
    {
        var row = Table.Single(e => e.Assignment == assignment);
        if (row.Then is { } then)
        {
            using var without = new GameRun();
            without.RunUntilPlaying();
            then(without);
            Assert.NotEqual(row.Expected, row.Seen(without));
        }
        using var run = new GameRun();
        run.RunUntilPlaying();
        if (row.Then is null)
            Assert.NotEqual(row.Expected, row.Seen(run));
        Set(run, assignment);
        row.Then?.Invoke(run);
        Assert.Equal(row.Expected, row.Seen(run));
    }
}
