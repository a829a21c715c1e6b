/*
 * Covers the looks of the worlds as data and then the components that apply them. The data tests
 * compare themes and sample ground patterns without an engine. The others build a few entities in
 * a test engine, change a property or a bank value, and read the renderers' materials back. Shared
 * materials are compared by reference to see which one was put on, while the renderer's own
 * material is read for colour changes. The last class does the same for the driver figure.
 */
using System.Numerics;
using Ravager.Content.Level;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Themes;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Rendering;

namespace Ravager.Game.Tests.Level;

/// <summary>Each world's look, and the ground, water, theme and material switches that recolour it.</summary>
public class ThemeTests
{
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    private static readonly Vector4 Blue = new(0f, 0f, 1f, 1f);

    [Fact]
    public void Worlds_0_4_and_9_differ_in_ground_colour_pattern_plants_and_water()
    {
        // Three distinct values among three worlds means that no two of them agree in that
        // respect.
        var looks = new[] { 0, 4, 9 }.Select(i => WorldThemes.Normal[i]).ToArray();
        Assert.Equal(3, looks.Select(t => t.Ground).Distinct().Count());
        Assert.Equal(3, looks.Select(t => t.Pattern).Distinct().Count());
        Assert.Equal(3, looks.Select(t => t.Flora).Distinct().Count());
        Assert.Equal(3, looks.Select(t => t.Water).Distinct().Count());
    }

    [Theory]
    [InlineData(GroundPattern.Stripes)]
    [InlineData(GroundPattern.Dunes)]
    [InlineData(GroundPattern.Patches)]
    [InlineData(GroundPattern.Checker)]
    [InlineData(GroundPattern.Cracks)]
    [InlineData(GroundPattern.Terraces)]
    [InlineData(GroundPattern.Streets)]
    public void Every_ground_pattern_marks_its_cells_in_at_least_two_quiet_shades(GroundPattern pattern)
    {
        // A set keeps each shade once, so after 400 cells its count is the number of different
        // shades the pattern really uses.
        var shades = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            for (var k = 0; k < 20; k++)
                shades.Add(GroundPatterns.Shade(pattern, i, k));
        }
        Assert.True(shades.Count >= 2, $"{pattern} shows one shade only");
        // Shades stay close to 1, the unchanged brightness if they multiply the ground's colour,
        // and the upper bound leaves little room above it.
        Assert.All(shades, s => Assert.InRange(s, 0.7f, 1.06f));
    }

    [Fact]
    public void The_ground_recolours_every_ground_mesh_and_a_type_past_the_list_repeats_it_logged_once()
    {
        using var t = new TestEngine();
        var first = Ground(t, "Ground A", Red);
        var second = Ground(t, "Ground B", Red);
        var blue = new Material("Blue", Blue);
        var red = new Material("Red", Red);
        var g = t.Create("Theme").AddComponent<UpdateGroundMaterial>(u => u.groundMaterials = [blue, red]);
        t.Host.Run(1);
        Assert.Equal(2, g.groundMeshes.Count);
        // Red comes from the meshes themselves: the list starts with blue, so starting up reads
        // the present colour and applies no type.
        Assert.Equal(Red, g.GroundColor);

        g.GroundColor = Blue;
        Assert.Equal(Blue, first.Material!.Color);
        Assert.Equal(Blue, second.Material!.Color);

        // A type within the list must log nothing, which makes the single message checked below
        // belong to the types past its end.
        g.GroundType = 0;
        Assert.DoesNotContain(t.Log.Recent, l => l.Message.Contains("no look of its own", StringComparison.Ordinal));
        // The list has two entries, so type 5 wraps to index 1, red, and type 4 further down wraps
        // to index 0, blue.
        g.GroundType = 5;
        Assert.Same(red, first.SharedMaterial);
        Assert.Same(red, second.SharedMaterial);
        // The type reads back as it was asked for, not as the wrapped index 1, while the colour
        // follows the material in use.
        Assert.Equal(5, g.GroundType);
        Assert.Equal(Red, g.GroundColor);
        g.GroundType = 4;
        Assert.Same(blue, first.SharedMaterial);
        Assert.Single(t.Log.Recent, l => l.Message.Contains("Ground type 5 has no look of its own", StringComparison.Ordinal));
        // Type 4 is past the list too but adds no second message: the notice comes once, for the
        // first such type.
        Assert.Single(t.Log.Recent, l => l.Message.Contains("no look of its own", StringComparison.Ordinal));
    }

    [Fact]
    public void The_water_follows_its_switch_at_once_reads_its_colours_and_a_type_past_the_list_repeats_it()
    {
        using var t = new TestEngine();
        var water = t.Create("Water");
        var shared = new Material("Lake", Blue);
        shared.SetColor(SetWater.SurfaceColor, Blue);
        shared.SetColor(SetWater.DepthColor, Red);
        var plane = water.AddComponent<MeshRenderer>(r => r.SharedMaterials = [shared]);
        var on = new BoolScriptableData(new DataBankRegistry(), "waterOn", false);
        // The value is loaded before the component that watches it is added, so the water has a
        // defined state to start from.
        on.Load();
        var w = t.Create("Theme").AddComponent<SetWater>(s =>
        {
            s.water = water;
            s.waterPlane = plane;
            s.waterMaterials = [shared];
            s.waterOn = on;
        });
        t.Host.Run(1);
        Assert.False(water.ActiveSelf);
        // No step is run between the change and the check, so the water has to follow the value's
        // change directly instead of looking at it each frame.
        on.Value = true;
        Assert.True(water.ActiveSelf);
        on.Value = false;
        Assert.False(water.ActiveSelf);
        Assert.Equal((Blue, Red), (w.WaterColor, w.WaterDepthColor));
        w.WaterColor = Red;
        Assert.Equal(Red, plane.Material!.GetColor(SetWater.SurfaceColor));
        // With one entry, type 3 wraps to index 0 and puts the shared material back.
        w.WaterType = 3;
        Assert.Same(shared, plane.SharedMaterial);
        // Blue is back after the red set above, so the earlier recolouring changed the plane's own
        // copy and not the shared material.
        Assert.Equal((Blue, Red), (w.WaterColor, w.WaterDepthColor));
        Assert.Single(t.Log.Recent, l => l.Message.Contains("Water type 3 has no look of its own", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_theme_named_like_the_current_one_gives_the_material_and_no_match_leaves_it()
    {
        using var t = new TestEngine();
        var registry = new DataBankRegistry();
        var current = new StringScriptableData(registry, "currentTheme", "Winter");
        current.Load();
        var original = new Material("Plain", Red);
        var winter = new Material("Winter", Blue);
        // A template, so that the swap happens in the copies made from it and each copy can meet a
        // different current theme.
        var entity = t.Engine.CreateTemplate("Prop");
        entity.AddComponent<MeshRenderer>(r => r.SharedMaterials = [original]);
        entity.AddComponent<SwapMaterialsToTheme>(s =>
        {
            s.currentTheme = current;
            // Winter is listed twice on purpose: a search that took the last match would give the
            // plain material and fail the first check.
            s.themes = [new(new StringScriptableData(registry, "Summer"), new Material("Summer", Red)), new(new StringScriptableData(registry, "Winter"), winter), new(new StringScriptableData(registry, "Winter"), original)];
        });
        Assert.Same(winter, t.Engine.Instantiate(entity).GetComponent<MeshRenderer>()!.SharedMaterial);
        // No theme is called Spring, so the new copy keeps the plain material, which also shows
        // that the first copy's swap left the template alone.
        current.Value = "Spring";
        Assert.Same(original, t.Engine.Instantiate(entity).GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void Changing_materials_fills_every_slot_of_every_renderer_below_inactive_ones_too()
    {
        using var t = new TestEngine();
        var root = t.Create("District");
        // Two slots show that the number of materials is kept and that each is replaced, not just
        // the first.
        var house = t.Engine.CreateEntity("House", root.Transform).AddComponent<MeshRenderer>(r => r.SharedMaterials = [new("A", Red), new("B", Red)]);
        var shed = t.Engine.CreateEntity("Shed", root.Transform);
        var shedRenderer = shed.AddComponent<MeshRenderer>(r => r.SharedMaterials = [new("C", Red)]);
        // Switched off before the change, since a search that skips inactive entities would leave
        // the shed as it was.
        shed.SetActive(false);
        var grey = new Material("Grey", Blue);
        root.AddComponent<AutomaticallyChangeMaterials>(a => a.desiredMaterial = grey).ChangeMaterial();
        Assert.Equal([grey, grey], house.SharedMaterials);
        Assert.Equal([grey], shedRenderer.SharedMaterials);
    }

    /// <summary>
    /// Each mesh gets a material of its own, so a colour change seen on two of them means that both
    /// were reached.
    /// </summary>
    private static MeshRenderer Ground(TestEngine t, string name, Vector4 colour)
    {
        var e = t.Create(name);
        e.Tag = UpdateGroundMaterial.GroundTag;
        return e.AddComponent<MeshRenderer>(r => r.SharedMaterials = [new Material(name, colour)]);
    }
}

/// <summary>The driver figure's colours.</summary>
public class DriverColourTests
{
    [Fact]
    public void The_driver_reads_its_colours_and_recolours_its_own_material_only()
    {
        using var t = new TestEngine();
        // The colours differ from those set later, so a read that gave fixed values or a write
        // that did nothing would show.
        var shared = new Material("Driver", new Vector4(1f, 0.8f, 0.6f, 1f));
        shared.SetColor(Material.OutlineColor, new Vector4(0f, 0f, 0f, 1f));
        var e = t.Create("Stickman");
        var look = e.AddComponent<MeshRenderer>(r => r.SharedMaterials = [shared]);
        var driver = e.AddComponent<Stickman_Color_Change>(c => c.skinnedMesh = look);
        Assert.Equal(new Vector4(1f, 0.8f, 0.6f, 1f), driver.PlayerColor);
        driver.PlayerColor = new Vector4(0f, 0f, 1f, 1f);
        driver.PlayerOutlineColor = new Vector4(1f, 1f, 1f, 1f);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), look.Material!.Color);
        Assert.Equal(new Vector4(1f, 1f, 1f, 1f), look.Material.GetColor(Material.OutlineColor));
        Assert.True(look.Material.HasProperty(Material.ShadingColor));
        // The shared material keeps its first colour, so other figures using it would not change
        // along with this driver.
        Assert.Equal(new Vector4(1f, 0.8f, 0.6f, 1f), shared.Color);
    }
}
