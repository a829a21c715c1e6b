/*
 * Measures how far the game's shakes and flashes go under each motion choice, and checks that the
 * choice lasts into the next start. Playing starts a game and sets the choice through the settings
 * component; Shake, Rattle and FullStackColours then sample frame by frame and return the peak or
 * the colours seen. The reduced and off results are mostly compared with a full one measured in
 * the same test, and that full one must first be large enough to make the comparison mean
 * something. Each measurement uses a fresh game or engine, so nothing carries over between
 * choices.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Audio;
using Ravager.Platform.Rendering;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Presentation.Accessibility;

/// <summary>The SHAKE &amp; FLASHES choice on the game's own shakes and flashes: full as designed, reduced, or none.</summary>
public sealed class MotionEffectsTests
{
    /// <summary>Chooses on the accessibility page as a player does, pressing its button until it shows the choice.</summary>
    internal static void Choose(GameRun run, MotionEffects choice)
    {
        var settings = run.Engine.FindComponent<AccessibilitySettings>(includeInactive: true)!;
        // The button steps through the choices in a ring, so three presses are enough to reach any
        // of them, and a choice already in force takes none. The loop watches the saved value; the
        // assertion then checks the label on the button.
        for (var i = 0; i < 3 && run.Engine.Saved.MotionEffects != choice; i++)
            settings.CycleMotionEffects();
        Assert.Equal(choice.Label(), settings.motionEffectsText.TextId);
    }

    private static GameRun Playing(MotionEffects choice, IKeyValueStore? store = null)
    {
        var run = new GameRun(store, adsEnabled: false);
        run.RunUntilPlaying();
        // The choice comes after play has begun, because Choose needs the settings component in
        // the scene. The caller owns the returned run and must dispose it.
        Choose(run, choice);
        return run;
    }

    /// <summary>The farthest the view strays from where its camera puts it while a hit's shake dies away.</summary>
    private static float Shake(MotionEffects choice)
    {
        using var run = Playing(choice);
        var brain = run.Engine.Cameras;
        run.Engine.Haptics.Pulse(HapticStrength.Medium);
        var most = 0f;
        for (var i = 0; i < 20; i++)
        {
            run.Host.Run(1);
            // The live camera's computed pose is where the view would be without the shake, so the
            // camera's own following does not count. The peak over 20 frames is kept, as a single
            // frame may fall near zero.
            most = MathF.Max(most, Vector3.Distance(brain.Pose.Position, brain.LiveCamera!.ComputePose().Position));
        }
        return most;
    }

    [Fact]
    public void A_hit_shakes_the_view_fully_a_little_or_not_at_all()
    {
        var full = Shake(MotionEffects.Full);
        var reduced = Shake(MotionEffects.Reduced);
        var off = Shake(MotionEffects.Off);
        Assert.True(full > 0.05f, $"a full shake moved the view only {full} m");
        // Allows some room around a third: a full shake of 0.10 m lets the reduced one be 0.02 to
        // 0.04 m.
        Assert.InRange(reduced / full, 0.2f, 0.4f);
        Assert.Equal(0f, off);
    }

    /// <summary>The farthest the vehicle's model strays from rest in half a second against a tough zombie.</summary>
    private static float Rattle(MotionEffects choice)
    {
        using var t = new TestEngine();
        // Set before the component is added, so the rattle starts under the choice being measured.
        t.Engine.Saved.MotionEffects = choice;
        var flag = new BoolScriptableData(new DataBankRegistry(), "hittingToughZombie");
        flag.Load();
        var body = t.Create("Vehicle");
        var model = t.Engine.CreateEntity("Model", body.Transform);
        var shake = body.AddComponent<ShakeVehicleController>(s =>
        {
            s.hittingToughZombie = flag;
            s.shakeTarget = model.Transform;
        });
        // The flag has to be up before CheckShake, which reads it to decide whether the rattle
        // runs.
        flag.Value = true;
        shake.CheckShake();
        var farthest = 0f;
        for (var i = 0; i < 30; i++)
        {
            t.Host.Run(1);
            farthest = MathF.Max(farthest, model.Transform.LocalPosition.Length());
        }
        // The tween must still run even when the choice is Off. That way a distance of 0 means a
        // rattle scaled to nothing, not one that never started.
        Assert.True(shake.shakeTween.IsActive, "the rattle stopped");
        return farthest;
    }

    [Theory]
    [InlineData(MotionEffects.Reduced, 0.3f)]
    [InlineData(MotionEffects.Off, 0f)]
    public void The_vehicle_rattles_against_a_tough_zombie_as_much_as_the_player_allows(MotionEffects choice, float share)
    {
        var full = Rattle(MotionEffects.Full);
        Assert.True(full > 0.05f, $"a full rattle moved the model only {full} m");
        // Compared to four decimals, which needs both rattles to follow the same path: a full 0.1
        // m gives 0.03 m when reduced.
        Assert.Equal(share * full, Rattle(choice), 4);
    }

    /// <summary>The colours a full stack's bills take over <paramref name="seconds"/>.</summary>
    private static List<Vector4> FullStackColours(GameRun run, float seconds)
    {
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        // Adds bills up to the vehicle's own capacity, since the red flashing begins only with a
        // full stack.
        for (var i = 0; i < vehicle.StackCapacity; i++)
            vehicle.AddCashToStack();
        Assert.True(vehicle.cashFlashingRed, "the stack did not fill");
        var colours = new List<Vector4>();
        // One sample a frame at 60 frames a second, so 6 seconds give 360 colours.
        for (var i = 0; i < seconds * 60; i++)
        {
            run.Host.Run(1);
            colours.Add(vehicle.moneyLerpingRedMat!.Color);
        }
        return colours;
    }

    [Fact]
    public void A_full_stack_flashes_slower_when_reduced_and_holds_red_when_off()
    {
        // Counts departures from red: one colour within 0.05 of it, the next one outside. A flash
        // staying near red for several frames counts once, and a colour held at red counts as
        // none.
        static int Swings(List<Vector4> colours, Vector4 red) =>
            colours.Zip(colours.Skip(1)).Count(p => Vector4.Distance(p.First, red) < 0.05f && Vector4.Distance(p.Second, red) >= 0.05f);

        using var full = Playing(MotionEffects.Full);
        var red = full.Engine.Singles.Get<RavagerController>()!.flashingRedColor;
        var fullSwings = Swings(FullStackColours(full, 6f), red);
        using var reduced = Playing(MotionEffects.Reduced);
        var reducedSwings = Swings(FullStackColours(reduced, 6f), red);
        using var off = Playing(MotionEffects.Off);
        var offColours = FullStackColours(off, 6f);

        Assert.True(fullSwings >= 5, $"a full stack left red only {fullSwings} times in 6 s");
        // Whole-number division rounds the limit down: with 5 full swings, the reduced stack may
        // make 1 or 2.
        Assert.True(reducedSwings >= 1 && reducedSwings <= fullSwings / 2, $"reduced: {reducedSwings} swings, full: {fullSwings}");
        Assert.All(offColours, c => Assert.Equal(red, c));
    }

    [Theory]
    [InlineData(MotionEffects.Full, 1f)]
    [InlineData(MotionEffects.Reduced, 0.3f)]
    [InlineData(MotionEffects.Off, 0f)]
    public void A_zombie_hit_flashes_as_far_toward_red_as_the_player_allows(MotionEffects choice, float depth)
    {
        using var run = Playing(choice);
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        var zombies = new List<ZombieController>();
        run.Engine.FindComponents(zombies);
        // Takes the living zombie nearest the vehicle that has a material to recolour; with none
        // in the scene, First throws and the test fails.
        var zombie = zombies.Where(z => z.IsAlive && z.renderer.Material is not null).OrderBy(z => Vector3.Distance(z.Transform.Position, vehicle.Transform.Position)).First();
        var material = zombie.renderer.Material!;
        // Copied before the flash, because the flash changes this same material.
        var green = material.Color;
        var red = run.Engine.FindComponent<ZombieManager>()!.flashRedColor;

        zombie.FlashRed();
        var farthest = 0f;
        for (var i = 0; i < 40; i++)
        {
            run.Host.Run(1);
            farthest = MathF.Max(farthest, Vector4.Distance(material.Color, green));
        }

        // The peak must be the allowed share of the whole way from the zombie's colour to red. If
        // that way is 1.0 long, reduced gives 0.3. Two decimals leave room for a peak that falls
        // between frames.
        Assert.Equal(depth * Vector4.Distance(red, green), farthest, 2);
    }

    [Fact]
    public void The_choice_is_kept_for_the_next_start()
    {
        var store = new MemoryStore();
        // The body is empty because starting, choosing and disposing is the whole first session;
        // it has to end before the next game starts on the same store.
        using (Playing(MotionEffects.Off, store))
        {
        }
        using var next = new GameRun(store, adsEnabled: false);
        next.RunUntilPlaying();
        // Nothing has touched the settings in this second run, so a scale of 0 can come only from
        // the stored choice.
        Assert.Equal(0f, next.Engine.Cameras.NoiseScale);
        Assert.Equal("OFF", next.Engine.FindComponent<AccessibilitySettings>(includeInactive: true)!.motionEffectsText.Text);
    }
}
