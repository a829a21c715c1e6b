/*
 * Queues console assignments before the game scene is playing and checks what the scene looks like
 * once it is. Every queued test goes through Queue first and reaches play afterwards, because an
 * assignment made later would only prove that the running console works. The tutorial tests form a
 * pair, one with the switch and one without; the others cover values that need scene objects, an
 * action, and zombies that have still to spawn.
 */
using Ravager.Game.Console;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Tests.Tutorial;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Tests.Console;

/// <summary>Values given at start ("--console-set") are in place before the game scene reads them, and the ones that reach into the scene take hold once it is there.</summary>
public sealed class ConsoleStartValueTests
{
    /// <summary>
    /// A refused assignment fails here with the board's own reason, not later as a missing effect.
    /// </summary>
    private static void Queue(GameRun run, string assignment) =>
        Assert.True(run.Engine.GetSystem<TuningBoard>()!.TryQueue(assignment, out var error), error);

    [Fact]
    public void Disable_tutorial_given_at_start_means_no_tutorial_in_that_very_run()
    {
        // The callback queues the switch before the tutorial run starts to play.
        using var t = new TutorialRun(beforePlay: run => Queue(run, "UI/Disable Tutorial=true"));
        // RunUntil gives false when the condition never came true, here within 300 steps.
        Assert.False(t.Run.Host.RunUntil(() => t.Frozen, 60 * 5), "a tutorial panel froze the game");
        Assert.False(t.Shows(t.Manager.fuelTutorial));
        Assert.True(t.Manager.fuelGauge.ActiveSelf, "the fuel gauge stayed hidden for a tutorial that never came");
    }

    /// <summary>
    /// Counterpart of the test above: it shows that the panel does come in this setup, so its
    /// absence there is due to the switch.
    /// </summary>
    [Fact]
    public void Without_the_switch_the_same_run_shows_its_first_panel()
    {
        using var t = new TutorialRun();
        t.UntilFirstPanel();
        Assert.True(t.Shows(t.Manager.fuelTutorial));
    }

    [Fact]
    public void Switches_that_reach_into_the_scene_take_hold_once_it_is_there_and_an_action_runs_once()
    {
        using var run = new GameRun();
        Queue(run, "Visuals/Money/Money Pickup Type=Bones");
        Queue(run, "Gameplay/WeaponsType/Weapons Type=maces");
        Queue(run, "Gameplay/Cash In Bank=300");
        Queue(run, "Visuals/Colors/Zombies/Half Black Half White=true");
        Queue(run, "Visuals/Colors/Vehicle/Vehicle Color=#FF0000");
        Queue(run, "Gameplay/Boss/Spawn Boss After Five Seconds");
        var released = 0;
        // Listens before play begins, so a release at any moment of the run is counted.
        new Ravager.Game.DataBank.ScriptableEvent(run.Game.DataBank.Registry, "activateBossEvent").OnInvoked += () => released++;
        run.RunUntilPlaying();
        // Six seconds leave room for the boss action's five-second delay.
        run.Host.RunSeconds(6f);

        var console = UAConsoleController.Instance(run.Engine)!;
        Assert.Same(console.bonePickup, SpawnParticleEffects.Instance(run.Engine)!.moneyPickup);
        Assert.Same(console.boneStacked, RavagerController.Instance(run.Engine)!.moneyInStackTemplate);
        var shapes = new List<SawBladeShape>();
        run.Engine.Singles.Get<VehicleWeapons>()!.saws.GetComponentsInChildren(shapes);
        Assert.All(shapes, s => Assert.Equal("Mace Head", s.renderer!.Mesh!.Name));
        Assert.Equal(300, run.Game.DataBank.cashInBank.Value);
        // Exactly one release shows that the queued action was neither lost nor repeated.
        Assert.Equal(1, released);
        // An empty queue means that each of the six assignments has been taken up.
        Assert.Empty(run.Engine.GetSystem<TuningBoard>()!.Pending);
        Assert.DoesNotContain(run.Log.Recent, l => l.Message.StartsWith("Missing", StringComparison.Ordinal));
        var zombies = new List<ZombieController>();
        run.Engine.FindComponents(zombies);
        Assert.NotEmpty(zombies);
        Assert.All(zombies, z => Assert.StartsWith("Zombie Theme", z.renderer.SharedMaterial!.Name, StringComparison.Ordinal));
        // The colour text names no alpha; #FF0000 arrives as red 1, green 0, blue 0 and alpha 1.
        Assert.Equal(new System.Numerics.Vector4(1f, 0f, 0f, 1f), run.Engine.FindComponent<UpdateMaterialBasedOnSpeed>()!.renderer!.SharedMaterial!.Color);
    }

    [Fact]
    public void Zombie_colours_given_at_start_dress_the_crowd_once_it_has_spawned()
    {
        using var run = new GameRun();
        Queue(run, "Visuals/Colors/Zombies/Zombie Color=#0000FF");
        Queue(run, "Visuals/Colors/Zombies/Zombie Outline=#00FF00");
        run.RunUntilPlaying();

        var zombies = new List<ZombieController>();
        // Zombies in sleeping sections are inactive, and they must be dressed as well.
        run.Engine.FindComponents(zombies, includeInactive: true);
        var common = zombies.Where(z => z.GetType() == typeof(ZombieController)).ToList();
        Assert.NotEmpty(common);
        // Body colour and outline are compared as a pair, so a zombie with only one of them set
        // fails.
        Assert.All(common, z => Assert.Equal((new System.Numerics.Vector4(0f, 0f, 1f, 1f), new System.Numerics.Vector4(0f, 1f, 0f, 1f)),
            (z.renderer.SharedMaterial!.Color, z.renderer.SharedMaterial.GetColor(Ravager.Platform.Rendering.Material.OutlineColor))));
    }
}
