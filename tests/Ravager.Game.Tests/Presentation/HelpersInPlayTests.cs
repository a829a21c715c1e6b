using System.Numerics;
using Ravager.Content.Level;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation.Helpers;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Animation;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Presentation;

/// <summary>The small helpers where the game's scene places them: the district's gate, the boards of world signs, the markers, the survivor stands' staggered spins.</summary>
public sealed class HelpersInPlayTests
{
    private static GameRun BoughtDistrict()
    {
        var store = new MemoryStore();
        foreach (var (_, layout, _) in LevelLayouts.All())
        {
            foreach (var area in layout.PayAreas.Where(a => a.Kind == PayAreaKind.District))
                store.SetString(SaveKeys.BuyAreaPurchased(area.Id), "true");
        }
        var run = new GameRun(store, adsEnabled: false);
        run.RunUntilPlaying();
        return run;
    }

    /// <summary>Where a leaf's far end is, along the way through, from the gate: + into the district, − toward the level.</summary>
    private static float LeafReach(GateController gate, string hinge)
    {
        var leaf = gate.Transform.Find(hinge)!.Find("Leaf")!;
        return leaf.Position.Z - gate.Transform.Position.Z;
    }

    /// <summary>The gate swings away from the vehicle: into the district when it comes from the level, out toward the level when it comes back; shut again once it has gone.</summary>
    [Theory]
    [InlineData(-5f, DistrictGateBuilder.OutwardsState, 1f)]
    [InlineData(5f, DistrictGateBuilder.InwardsState, -1f)]
    public void The_district_gate_opens_away_from_the_vehicle_and_shuts_behind_it(float vehicleZ, string state, float swing)
    {
        using var run = BoughtDistrict();
        var gate = run.Engine.FindComponent<GateController>()!;
        var animator = gate.anim;
        var vehicle = RavagerController.Instance(run.Engine)!;
        Assert.Equal(DistrictGateBuilder.ClosedState, animator.CurrentStateName);
        Assert.InRange(LeafReach(gate, "Left Hinge"), -0.5f, 0.5f);

        var at = gate.Transform.Position;
        vehicle.Transform.Position = new Vector3(at.X, vehicle.Transform.Position.Y, at.Z + vehicleZ);
        run.Host.RunSeconds(0.8f);

        Assert.Equal(state, animator.CurrentStateName);
        foreach (var hinge in new[] { "Left Hinge", "Right Hinge" })
            Assert.True(LeafReach(gate, hinge) * swing > 1.2f, $"the {hinge} leaf reaches {LeafReach(gate, hinge)} m along the way through");

        vehicle.Transform.Position = new Vector3(at.X, vehicle.Transform.Position.Y, at.Z - (DistrictGateBuilder.Reach * 3f));
        run.Host.RunSeconds(1f);
        Assert.False(animator.GetBool("OpenInwards") || animator.GetBool("OpenOutwards"));
        Assert.Equal(DistrictGateBuilder.ClosedState, animator.CurrentStateName);
        Assert.InRange(LeafReach(gate, "Right Hinge"), -0.5f, 0.5f);
    }

    /// <summary>A world sign's board is seen face on from the chase camera, and still is once another camera (the shop's) takes over.</summary>
    [Fact]
    public void A_sign_board_faces_the_way_the_camera_looks_whichever_camera_shows_the_level()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var boards = new List<FaceCamera>();
        run.Engine.FindComponents(boards);
        Assert.NotEmpty(boards);
        var chase = Forward(run.Engine.Cameras.Pose.Rotation);
        Assert.True(chase.Y < -0.5f, $"the chase camera looks along {chase}, not down onto the level");
        foreach (var b in boards)
            AssertFaces(chase, b);

        run.Engine.FindComponent<ShopScreen>()!.Open();
        run.Host.RunSeconds(2.5f);
        var shop = Forward(run.Engine.Cameras.Pose.Rotation);
        Assert.True(Vector3.Distance(chase, shop) > 0.05f, "the shop's camera looks the same way as the chase camera");
        foreach (var b in boards)
            AssertFaces(shop, b);
    }

    private static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    private static void AssertFaces(Vector3 camera, FaceCamera board)
    {
        var f = Forward(board.Transform.Rotation);
        Assert.True(Vector3.Distance(camera, f) < 1e-3f, $"{board.Entity.Name} faces {f}, the camera looks along {camera}");
    }

    /// <summary>The scene's markers sit on what they name: every target of the tutorial's pointers, the bounty board, the loading screen's fade.</summary>
    [Fact]
    public void The_scene_markers_sit_on_the_tutorial_targets_the_bounty_board_and_the_loading_fade()
    {
        using var run = new GameRun(adsEnabled: false, tutorial: true);
        run.Host.Step();
        var fade = run.Engine.FindComponent<UITransition>(includeInactive: true);
        Assert.Equal("Black Screen", fade?.Entity.Name);
        Assert.Same(run.Engine.FindComponent<LoadingBar>()!.blackScreen, fade!.Entity);

        run.RunUntilPlaying();
        var pointed = new List<Game.Tutorial.TutorialPointer>();
        run.Engine.FindComponents(pointed, includeInactive: true);
        Assert.NotEmpty(pointed);
        foreach (var p in pointed)
        {
            var target = p.uiTarget?.Entity ?? p.worldTarget?.Entity;
            Assert.True(target?.GetComponent<TutorialTarget>() is not null, $"{target?.Name ?? "nothing"}, pointed at from {p.Entity.Name}, is not marked");
        }
        var board = run.Engine.FindComponent<BountyController>(includeInactive: true);
        Assert.NotNull(board);
        Assert.NotNull(board.Entity.GetComponentInChildren<Unlock_Tile>(includeInactive: true));
    }

    /// <summary>The level's survivor stands, built alike, each start their marker's spin at a point of their own, so no two turn in step.</summary>
    [Fact]
    public void The_survivor_stands_spin_their_markers_out_of_step()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var staggered = new List<RandomizeAnimation>();
        run.Engine.FindComponents(staggered);
        var markers = staggered.Where(r => r.Entity.Name == "Marker").ToList();
        Assert.True(markers.Count >= 2, $"only {markers.Count} stand marker(s) in the level");
        // The spin carries the arrow up and down as it turns: its height tells how far through the spin it is.
        var heights = markers.Select(m => MathF.Round(m.Transform.Find("Arrow")!.LocalPosition.Y, 3)).Distinct().Count();
        Assert.True(heights == markers.Count, $"{markers.Count} markers show only {heights} different points of their spin");
    }
}
