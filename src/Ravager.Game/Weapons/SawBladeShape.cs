using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>
/// A blade's shape: the saw by saw quality (better blades have more teeth and reach further), or
/// the mace or shuriken the garage put on the mount.
/// </summary>
public sealed class SawBladeShape : Component
{
    [Required] public MeshRenderer renderer = null!;
    [Required] public Mesh[] meshes = null!;
    [Required] public IntScriptableData sawQualityLevel = null!;
    [Required] public Mesh maceMesh = null!;
    [Required] public Mesh shurikenMesh = null!;

    /// <summary>The blade kind on the mount, a <see cref="WeaponEquipped"/> value.</summary>
    [Required] public IntScriptableData weaponsType = null!;

    // A blade set switched off while the choice changed catches up when it is switched on again.
    protected override void OnEnable()
    {
        weaponsType.OnValueChange += OnBladeChanged;
        Apply();
    }

    protected override void OnDisable() => weaponsType.OnValueChange -= OnBladeChanged;

    public void Apply()
    {
        if (meshes.Length == 0)
            return;
        var kind = weaponsType.TryGetValue(out var k) ? (WeaponEquipped)k : WeaponEquipped.Saws;
        var q = sawQualityLevel.TryGetValue(out var v) ? v : 0;
        renderer.Mesh = kind switch
        {
            WeaponEquipped.Maces => maceMesh,
            WeaponEquipped.Shurikens => shurikenMesh,
            _ => meshes[Math.Clamp(q, 0, meshes.Length - 1)],
        };
    }

    private void OnBladeChanged(int kind) => Apply();
}
