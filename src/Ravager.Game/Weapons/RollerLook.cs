using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>
/// The roller's drum by its two upgrades: size picks a longer, fatter drum and widens the crushing
/// volume to match; quality picks the drum colour and its spikes. The drum rolls with the ground.
/// </summary>
public sealed class RollerLook : Component
{
    /// <summary>The crushing volume is never narrower than the vehicle's front.</summary>
    public const float MinVolumeWidth = 3.6f;

    [Required] public MeshRenderer? renderer;
    public WeaponSpin? spin;
    public BoxCollider? volume;
    /// <summary>Drums indexed size × the number of quality materials + quality.</summary>
    public Mesh[] meshes = [];

    /// <summary>Each size's drum radius and length, for the spin and the crushing volume.</summary>
    public float[] drumRadii = [];
    public float[] drumLengths = [];
    public Material[] drumMaterials = [];
    public IntScriptableData? rollerQualityLevel;
    public IntScriptableData? rollerSizeLevel;

    public int Quality => Level(rollerQualityLevel, drumMaterials.Length);

    public int Size => drumMaterials.Length == 0 ? 0 : Level(rollerSizeLevel, meshes.Length / drumMaterials.Length);

    protected override void OnStart() => Apply();

    public void Apply()
    {
        if (renderer is null || drumMaterials.Length == 0 || meshes.Length < drumMaterials.Length)
            return;
        var (size, quality) = (Size, Quality);
        renderer.Mesh = meshes[(size * drumMaterials.Length) + quality];
        renderer.SetSharedMaterial(0, drumMaterials[quality]);
        if (spin is not null && size < drumRadii.Length)
            spin.degreesPerMetre = 180f / (MathF.PI * drumRadii[size]);
        if (volume is not null && size < drumLengths.Length)
            volume.Size = new Vector3(MathF.Max(MinVolumeWidth, drumLengths[size] + 0.4f), volume.Size.Y, volume.Size.Z);
    }

    private static int Level(IntScriptableData? level, int count)
    {
        var v = level is not null && level.TryGetValue(out var l) ? l : 0;
        return Math.Clamp(v, 0, Math.Max(0, count - 1));
    }
}
