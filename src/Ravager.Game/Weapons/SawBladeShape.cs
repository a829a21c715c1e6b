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
    [Required] public MeshRenderer? renderer;
    public Mesh[] meshes = [];
    public IntScriptableData? sawQualityLevel;
    public Mesh? maceMesh;
    public Mesh? shurikenMesh;

    /// <summary>The blade kind on the mount, a <see cref="WeaponEquipped"/> value.</summary>
    public IntScriptableData? weaponsType;

    // A blade set switched off while the choice changed catches up when it is switched on again.
    protected override void OnEnable()
    {
        if (weaponsType is not null)
            weaponsType.OnValueChange += OnBladeChanged;
        Apply();
    }

    protected override void OnDisable()
    {
        if (weaponsType is not null)
            weaponsType.OnValueChange -= OnBladeChanged;
    }

    public void Apply()
    {
        if (renderer is null || meshes.Length == 0)
            return;
        var kind = weaponsType is not null && weaponsType.TryGetValue(out var k) ? (WeaponEquipped)k : WeaponEquipped.Saws;
        var q = sawQualityLevel is not null && sawQualityLevel.TryGetValue(out var v) ? v : 0;
        renderer.Mesh = kind switch
        {
            WeaponEquipped.Maces when maceMesh is not null => maceMesh,
            WeaponEquipped.Shurikens when shurikenMesh is not null => shurikenMesh,
            _ => meshes[Math.Clamp(q, 0, meshes.Length - 1)],
        };
    }

    private void OnBladeChanged(int kind) => Apply();
}
