/*
 * Switches the colour-vision mode in a running game and compares what is shown before and after:
 * pad colours and symbols, the fuel gauge, and the signs of the charger and the boss. Colours are
 * judged through DeficientVision, which gives the distance between two colours as seen with each
 * kind of deficiency. The tests measure the normal look as well as the mode's, so that a threshold
 * already met without the mode fails the test. SwitchMode toggles, so calling it a second time
 * returns to the normal look.
 */
using System.Numerics;
using Ravager.Content.Presentation;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Game.Presentation.Pointers;
using Ravager.Game.Tests.Support;
using Ravager.Game.Zombies;
using Ravager.Platform.Rendering;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Presentation.Accessibility;

/// <summary>The colour-vision mode in the hub and on the HUD: the pads, the low fuel gauge and the danger signs.</summary>
public sealed class ColourVisionTests : IDisposable
{
    private readonly GameRun run;

    public ColourVisionTests()
    {
        run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
    }

    public void Dispose() => run.Dispose();

    private void SwitchMode()
    {
        // The settings component is on a page that is closed during play, so the search has to
        // include inactive entities.
        run.Engine.FindComponent<AccessibilitySettings>(includeInactive: true)!.ToggleColourVision();
        run.Host.Run(2);
    }

    /// <summary>The hub's pads: each look that recolours a material.</summary>
    private List<ColourVisionLook> Pads()
    {
        var looks = new List<ColourVisionLook>();
        run.Engine.FindComponents(looks, includeInactive: true);
        // Looks without a material change something other than a colour, and Shown would fail on
        // them.
        return [.. looks.Where(l => l.material is not null)];
    }

    private static Vector4 Shown(ColourVisionLook pad) => pad.material!.Color;

    /// <summary>The least any two of the colours are apart to the eyes of a kind of colour-vision deficiency.</summary>
    private static (float Apart, string Kind) Closest(IReadOnlyList<Vector4> colours) =>
        DeficientVision.Kinds
            .SelectMany(k => colours.SelectMany((a, i) => colours.Skip(i + 1).Select(b => (DeficientVision.Apart(a, b, k.M), k.Name))))
            .MinBy(p => p.Item1);

    [Fact]
    public void The_mode_gives_each_pad_a_colour_told_apart_with_any_deficiency_and_a_symbol_of_its_own()
    {
        var pads = Pads();
        Assert.Equal(5, pads.Count);
        // The colours are copied as values here, before the switch, so later changes to the
        // materials do not reach this list.
        var normal = pads.Select(Shown).ToList();
        Assert.All(pads, p => Assert.False(p.safeOnly!.ActiveSelf, $"{p.Entity.Name}'s symbol shows without the mode"));
        var (before, kind) = Closest(normal);
        // At least one pair must be under 0.15 apart for some deficiency before the switch;
        // otherwise the same limit afterwards would show no gain from the mode.
        Assert.True(before < 0.15f, $"the pads' own colours are already {before:0.00} apart for {kind}; the mode has nothing to mend");

        SwitchMode();

        var safe = pads.Select(Shown).ToList();
        Assert.All(pads.Zip(normal), p => Assert.NotEqual(p.Second, Shown(p.First)));
        var (after, worst) = Closest(safe);
        Assert.True(after >= 0.15f, $"two pads are only {after:0.00} apart for {worst}");
        Assert.All(pads, p => Assert.True(p.safeOnly!.ActiveInHierarchy, $"{p.Entity.Name} shows no symbol"));
        // Counts the different meshes among the symbols. Two pads sharing a shape would give 4 for
        // 5 pads and fail.
        var shapes = pads.Select(p => p.safeOnly!.GetComponent<MeshRenderer>()!.Mesh).Distinct().Count();
        Assert.Equal(pads.Count, shapes);

        // The second toggle must bring back exactly the colours noted at the start, and hide the
        // symbols again.
        SwitchMode();
        Assert.Equal(normal, pads.Select(Shown));
        Assert.All(pads, p => Assert.False(p.safeOnly!.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_low_tank_shows_on_the_gauge_by_more_than_red_in_the_mode(bool mode)
    {
        if (mode)
            SwitchMode();
        var gauge = run.Engine.FindComponent<FuelGauge>()!;
        // Dividing by the largest channel takes brightness out, leaving the hue: (0.5, 0.25, 0)
        // becomes (1, 0.5, 0). A fill that only pulses darker therefore does not count as a
        // change. The fill must not be black, or this divides by zero.
        Vector4 Hue() => gauge.fill.Color / MathF.Max(MathF.Max(gauge.fill.Color.X, gauge.fill.Color.Y), gauge.fill.Color.Z);
        var full = Hue();
        // Raises the low-fuel flag directly, so the test does not have to burn fuel to get there.
        gauge.lowOnGas.Value = true;
        run.Host.Run(2);
        var low = Hue();

        Assert.Equal(mode, gauge.lowStripes!.ActiveInHierarchy);
        // Takes the deficiency for which full and low look most alike. With the mode on, even that
        // one must reach 0.6; with it off, it must stay below.
        var worst = DeficientVision.Kinds.Min(k => DeficientVision.Apart(full with { W = 1f }, low with { W = 1f }, k.M));
        if (mode)
            Assert.True(worst >= 0.6f, $"full and low are only {worst:0.00} apart to some deficient eyes");
        else
            Assert.True(worst < 0.6f, $"the plain gauge already shows low {worst:0.00} apart; this check would prove nothing");

        gauge.lowOnGas.Value = false;
        run.Host.Run(2);
        Assert.False(gauge.lowStripes.ActiveInHierarchy, "the stripes stay on a filled tank");
    }

    [Fact]
    public void The_danger_signs_take_a_hazard_shape_in_the_mode()
    {
        SwitchMode();
        // A charger as an area sends it out.
        var charger = run.Engine.Instantiate(run.Engine.FindComponent<SpawnZombies>(includeInactive: true)!.chargerZombie).GetComponent<ChargerZombieController>()!;
        var sign = charger.warningSign;
        // Turned on by hand, since no charge is under way; the frame after it lets the sign choose
        // between its two children.
        sign.SetActive(true);
        run.Host.Run(1);
        Assert.True(sign.Transform.Find("Hazard")!.Entity.ActiveSelf && !sign.Transform.Find("Plain")!.Entity.ActiveSelf, "the charger's sign kept its plain red mark");

        var boss = run.Engine.FindComponent<BossController>(includeInactive: true)!;
        var danger = boss.GetComponent<DangerNotification>()!;
        var warning = run.Engine.Instantiate(danger.warningSignUITemplate, danger.uiRoot).GetComponentInChildren<BackToHubPointer>(includeInactive: true)!;
        run.Host.Run(1);
        // Compares the sprite object itself, so a different sprite that merely looks alike would
        // not pass.
        Assert.Same(PointerSprites.Hazard, warning.homeImage.Sprite);
    }

    [Fact]
    public void The_mode_is_kept_for_the_next_start()
    {
        var store = new MemoryStore();
        // Written through a short-lived SavedProgress before the game is built, so the new run can
        // know of the mode only from the store.
        new SavedProgress(store).ColourVision = true;
        using var next = new GameRun(store, adsEnabled: false);
        next.RunUntilPlaying();
        var looks = new List<ColourVisionLook>();
        next.Engine.FindComponents(looks);
        Assert.All(looks.Where(l => l.material is not null), p => Assert.Equal(p.safeColour, p.material!.Color));
        Assert.Equal("ON", next.Engine.FindComponent<AccessibilitySettings>(includeInactive: true)!.colourVisionText.Text);
    }
}
