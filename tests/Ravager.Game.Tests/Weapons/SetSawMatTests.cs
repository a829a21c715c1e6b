/*
 * Tests the blade component alone, on a bare engine with a plain renderer. Blade builds one blade
 * with a chosen number of white material slots, a slot index and a quality level, and steps the
 * host once so the component can dress the renderer. The tests then read the materials actually
 * drawn, or drive the flash through FlashRed and StopFlashingInstantly. The caller receives the
 * engine and must dispose it.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Tests.Support;
using Ravager.Game.Weapons;
using Ravager.Platform.Rendering;

namespace Ravager.Game.Tests.Weapons;

public sealed class SetSawMatTests
{
    private static readonly Material Dull = new("Dull Blade", new Vector4(0.6f, 0.6f, 0.6f, 1f));
    private static readonly Material Gold = new("Gold Blade", new Vector4(1f, 0.8f, 0.1f, 1f));

    private static (TestEngine Test, MeshRenderer Renderer, SetSawMat Saw, BoolScriptableData Tough) Blade(int materialIndex, int slots, int quality)
    {
        var test = new TestEngine();
        var registry = new DataBankRegistry();
        var level = new IntScriptableData(registry, "sawQualityLevel", quality);
        level.Load();
        var tough = new BoolScriptableData(registry, "hittingToughZombie");
        tough.Load();
        var e = test.Create("Blade");
        var r = e.AddComponent<MeshRenderer>(m => m.SharedMaterials = [.. Enumerable.Range(0, slots).Select(i => new Material("Slot " + i, Vector4.One))]);
        var saw = e.AddComponent<SetSawMat>(s =>
        {
            s.renderer = r;
            // The quality level picks from this list: 0 gives Dull and 1 gives Gold.
            s.sawMaterials = [Dull, Gold];
            s.sawQualityLevel = level;
            s.materialIndex = materialIndex;
            s.touchingHardZombie = tough;
            s.sawSpin = test.Create("Saw Spin");
        });
        test.Host.Step();
        return (test, r, saw, tough);
    }

    [Fact]
    public void Index_zero_replaces_the_single_material()
    {
        var (test, r, _, _) = Blade(0, 1, 1);
        using (test)
        {
            Assert.Equal(Gold.Color, r.GetDrawMaterial(0)!.Color);
            Assert.Equal(1, r.MaterialCount);
        }
    }

    [Fact]
    public void Index_two_replaces_only_the_third_slot()
    {
        // Three slots with index 2: slots 0 and 1 must stay white while slot 2 turns gold, which
        // shows the rest of the material array survives.
        var (test, r, _, _) = Blade(2, 3, 1);
        using (test)
        {
            Assert.Equal(Vector4.One, r.GetDrawMaterial(0)!.Color);
            Assert.Equal(Vector4.One, r.GetDrawMaterial(1)!.Color);
            Assert.Equal(Gold.Color, r.GetDrawMaterial(2)!.Color);
        }
    }

    [Fact]
    public void The_flash_keeps_going_on_a_tough_zombie_and_an_instant_stop_restores_the_blade()
    {
        var (test, r, saw, tough) = Blade(0, 1, 0);
        using (test)
        {
            tough.Value = true;
            saw.FlashRed();
            test.Host.RunSeconds(2.5f);
            Assert.True(saw.flashingRed);
            Assert.NotEqual(Dull.Color, r.GetDrawMaterial(0)!.Color);
            // No frame runs between this call and the checks, so the flag and the colour must be
            // restored by the call itself.
            saw.StopFlashingInstantly();
            Assert.False(saw.flashingRed);
            Assert.Equal(Dull.Color, r.GetDrawMaterial(0)!.Color);
            // With the flag down, a flash that is started still ends by itself within 1.5 seconds,
            // whereas above it was still going after 2.5.
            tough.Value = false;
            saw.FlashRed();
            test.Host.RunSeconds(1.5f);
            Assert.False(saw.flashingRed);
        }
    }
}
