/*
 * Checks that the level content covers what the game can ask for. One test sets the bank values
 * that steer LevelSpawner, loads the layout at the path it returns and counts the pieces inside.
 * The other compares the colours of world themes and skies, so that no two look alike.
 */
using Ravager.Content.Level;
using Ravager.Game.Level;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Level;

public sealed class LevelLayoutsTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Two flags and 21 world indexes, 0 to 20, give 2 x 2 x 21 = 84 cases.
    /// </summary>
    public static TheoryData<bool, bool, int> EveryChoice()
    {
        var data = new TheoryData<bool, bool, int>();
        foreach (var city in new[] { false, true })
        {
            foreach (var alt in new[] { false, true })
            {
                // Worlds up to the alternative count of 20, which levelsUnlocked can reach.
                for (var world = 0; world <= 20; world++)
                    data.Add(city, alt, world);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryChoice))]
    public void Every_path_the_spawner_can_ask_for_holds_a_layout_with_ground_and_hub(bool city, bool alt, int world)
    {
        var bank = run.Game.DataBank;
        bank.useCityCreativeLevel.Value = city;
        bank.usingAltLevels.Value = alt;
        bank.currentLevel.Value = world;
        // The spawner is made with new, outside any entity, so LayoutPath has only these four
        // fields to work from.
        var spawner = new LevelSpawner
        {
            levels = [.. LevelLayouts.Names.Select(n => new Game.DataBank.IntScriptableData(bank.Registry, n))],
            currentLevel = bank.currentLevel,
            usingAltLevels = bank.usingAltLevels,
            useCityCreativeLevel = bank.useCityCreativeLevel,
        };

        var layout = run.Engine.Resources.Load<Entity>(spawner.LayoutPath());

        Assert.NotNull(layout);
        var pieces = new List<LayoutPiece>();
        layout.GetComponentsInChildren(pieces);
        Assert.Single(pieces, p => p.Kind == LayoutPieceKind.Ground);
        // The tag is part of the condition, so a hub piece without it is not counted and the check
        // fails.
        Assert.Single(pieces, p => p.Kind == LayoutPieceKind.Hub && p.Entity.Tag == LevelLayoutBuilder.HubTag);
        Assert.Contains(pieces, p => p.Kind == LayoutPieceKind.SpawnArea);
    }

    [Fact]
    public void Each_normal_world_has_its_own_ground_and_sky_colours()
    {
        Assert.Equal(10, WorldThemes.Normal.Select(t => t.Ground).Distinct().Count());
        Assert.Equal(10, WorldThemes.Normal.Select(t => t.SkyTint).Distinct().Count());
        var skies = Skyboxes.PerLevel();
        Assert.Equal(21, skies.Count);
        // Tint and zenith are compared as a pair, so two skies may share one colour as long as the
        // other differs.
        Assert.Equal(21, skies.Select(s => (s.GetColor(Material.SkyTint), s.GetColor(Skyboxes.ZenithColor))).Distinct().Count());
        Assert.All(skies, s => Assert.True(s.HasProperty(Material.SkyTint)));
    }
}
