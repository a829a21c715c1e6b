/*
 * Runs two games side by side and compares their objects by reference, so that a material or card
 * held in common would show up. Both must reach play before anything is collected, as the tests
 * look at the scene in that state. One test repaints all the first game's materials, gathered by
 * Materials, and the other checks which engine each shop card belongs to.
 */
using System.Numerics;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Rendering;

namespace Ravager.Game.Tests.Scenes;

/// <summary>Two games in one process share no material or screen state: one cannot recolour the other.</summary>
public sealed class EngineIsolationTests
{
    private static readonly Vector4 Magenta = new(1f, 0f, 1f, 1f);

    /// <summary>
    /// Inactive renderers count too, and a material used by several of them is listed once.
    /// </summary>
    private static List<Material> Materials(GameRun run)
    {
        var renderers = new List<MeshRenderer>();
        run.Engine.FindComponents(renderers, includeInactive: true);
        return [.. renderers.SelectMany(r => r.SharedMaterials).Where(m => m is not null).Distinct()];
    }

    [Fact]
    public void Recolouring_every_material_of_one_game_leaves_the_other_untouched()
    {
        using var a = new GameRun();
        using var b = new GameRun();
        a.RunUntilPlaying();
        b.RunUntilPlaying();
        var ofA = Materials(a);
        var ofB = Materials(b);
        // ToList copies the colours now; a lazy query would read them after the repainting and
        // compare them with themselves.
        var before = ofB.Select(m => m.Color).ToList();
        var names = ofA.Select(m => m.Name).ToList();
        foreach (var expected in new[] { "Bank Wall", "Board Plank", "Crate Wood", "Zombie Shirt" })
            Assert.True(names.Any(n => n.StartsWith(expected, StringComparison.Ordinal)), $"no '{expected}' among the first game's materials: {string.Join(", ", names)}");

        foreach (var m in ofA)
            m.Color = Magenta;

        // Materials are matched by identity, so two that merely look alike do not count as shared.
        Assert.Empty(ofA.Intersect(ofB, ReferenceEqualityComparer.Instance));
        Assert.Equal(before, ofB.Select(m => m.Color));
    }

    [Fact]
    public void Each_game_keeps_its_own_shop_cards()
    {
        using var a = new GameRun();
        using var b = new GameRun();
        a.RunUntilPlaying();
        b.RunUntilPlaying();
        var shopA = a.Engine.FindComponent<ShopScreen>(includeInactive: true)!;
        var shopB = b.Engine.FindComponent<ShopScreen>(includeInactive: true)!;

        // Assert.All passes on an empty list, so the cards must be shown to exist first.
        Assert.NotEmpty(shopA.buttons);
        Assert.Equal(shopA.buttons.Count, shopB.buttons.Count);
        Assert.All(shopA.buttons, card => Assert.Same(a.Engine, card.Engine));
        Assert.All(shopB.buttons, card => Assert.Same(b.Engine, card.Engine));
    }
}
