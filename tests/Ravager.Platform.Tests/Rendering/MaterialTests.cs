/*
 * Covers the colours and slots of materials, the renderers that carry them, the parsing of hex
 * colours and the component that switches outlines on. The renderer tests load an empty scene to
 * hold their entities. The main rule they check is sharing: renderers may use one material
 * together until one of them asks for its own.
 */
using System.Numerics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Rendering;

public class MaterialTests
{
    private static readonly Vector4 Green = new(0.2f, 0.8f, 0.2f, 1f);
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);

    [Fact]
    public void Named_colours_are_read_written_and_reported()
    {
        var m = new Material("Zombie", Green);
        Assert.Equal(Green, m.GetColor(Material.BaseColor));
        // Without an outline colour of its own a material is drawn with the scene's.
        Assert.False(m.HasProperty(Material.OutlineColor));
        Assert.False(m.HasProperty("_VerticalFogColor"));
        // A colour that was never set reads as all zeros, so only HasProperty tells a missing
        // colour from one set to zero.
        Assert.Equal(default, m.GetColor("_VerticalFogColor"));
        m.SetColor("_VerticalFogColor", Red);
        Assert.True(m.HasProperty("_VerticalFogColor"));
        // Color and the named base colour are one value: writing either changes what the other
        // reads.
        m.Color = Red;
        Assert.Equal(Red, m.GetColor(Material.BaseColor));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        using var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "T", _ => { }));
        engine.Scenes.LoadScene(0);
        var shared = new Material("Body", Green);
        var a = engine.CreateEntity("A").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        var b = engine.CreateEntity("B").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);

        // Reading Material makes a copy for this renderer and puts it in its slot, so the write
        // reaches neither the shared material nor the other renderer.
        a.Material!.SetColor(Material.BaseColor, Red);

        Assert.Equal(Green, shared.Color);
        Assert.Equal(Red, a.Material.Color);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        // The copy is made once; a new one at each read would lose the colour just set.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void Replacing_a_slot_keeps_the_others_and_grows_the_list()
    {
        using var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "T", _ => { }));
        engine.Scenes.LoadScene(0);
        var m0 = new Material("0", Green);
        var m1 = new Material("1", Red);
        var r = engine.CreateEntity("R").AddComponent<MeshRenderer>(x => x.SharedMaterials = [m0, m0, m0]);
        r.SetSharedMaterial(2, m1);
        Assert.Equal(["0", "0", "1"], r.SharedMaterials.Select(m => m.Name));
        // Slot 4 lies past the end of a list of three, so the list grows to five.
        r.SetSharedMaterial(4, m1);
        Assert.Equal(5, r.MaterialCount);
        // A mesh part with an index beyond the list still gets a material to draw with, here the
        // one in the last slot.
        Assert.Same(m1, r.GetDrawMaterial(9));
    }

    [Fact]
    public void Renderers_register_while_enabled()
    {
        using var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "T", _ => { }));
        engine.Scenes.LoadScene(0);
        var e = engine.CreateEntity("R");
        var r = e.AddComponent<MeshRenderer>();
        Assert.True(engine.Rendering.Renderers.Contains(r));
        // Switching the entity off takes the renderer off the engine's list although the component
        // itself stays enabled.
        e.SetActive(false);
        Assert.False(engine.Rendering.Renderers.Contains(r));
        Assert.False(r.IsVisibleToAnyCamera);
    }

    /// <summary>
    /// Six digits give full alpha; with eight the last pair is alpha. Each pair is divided by 255,
    /// so 80 in hex is 128 / 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 128 / 255f)]
    public void Hex_colours_parse(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Vector4(r, g, b, a), Colors.Hex(hex));
    }
}

/// <summary>
/// The component has no drawing to check here: it acts through the engine's shared render settings,
/// which is where its state is read back.
/// </summary>
public class OutlineRendererTests
{
    [Fact]
    public void Enabling_and_disabling_the_component_switches_outlines()
    {
        using var scene = new TestScene();
        var settings = scene.Engine.Rendering.Settings;
        var outline = scene.Engine.CreateEntity("Outlines").AddComponent<OutlineRenderer>(o => o.Color = Colors.Black);
        Assert.True(settings.OutlinesEnabled);
        Assert.Equal(Colors.Black, settings.OutlineColor);
        outline.Enabled = false;
        Assert.False(settings.OutlinesEnabled);
        outline.Enabled = true;
        Assert.True(settings.OutlinesEnabled);
    }
}
