using Ravager.Game.DataBank;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>
/// A saw blade's shape by saw quality: better blades have more teeth and reach further. The same
/// mount can carry maces or shurikens instead, each with its own shape.
/// </summary>
public sealed class SawBladeShape : Component
{
    [Required] public MeshRenderer? renderer;
    public Mesh[] meshes = [];
    public Mesh? maceMesh;
    public Mesh? shurikenMesh;
    public IntScriptableData? sawQualityLevel;
    [RuntimeState] public Vehicle.RavagerController.WeaponEquipped head;

    /// <summary>Puts a saw, mace or shuriken on the mount; the roller is not a head of this mount.</summary>
    public void SetHead(Vehicle.RavagerController.WeaponEquipped kind)
    {
        head = kind;
        Apply();
    }

    protected override void OnStart() => Apply();

    public void Apply()
    {
        if (renderer is null || meshes.Length == 0)
            return;
        var q = sawQualityLevel is not null && sawQualityLevel.TryGetValue(out var v) ? v : 0;
        renderer.Mesh = head switch
        {
            Vehicle.RavagerController.WeaponEquipped.Maces when maceMesh is not null => maceMesh,
            Vehicle.RavagerController.WeaponEquipped.Shurikens when shurikenMesh is not null => shurikenMesh,
            _ => meshes[Math.Clamp(q, 0, meshes.Length - 1)],
        };
    }
}
