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

    [Required] public MeshRenderer renderer = null!;
    [Required] public WeaponSpin spin = null!;
    [Required] public BoxCollider volume = null!;
    /// <summary>Drums indexed size × the number of quality materials + quality.</summary>
    [Required] public Mesh[] meshes = null!;

    /// <summary>Each size's drum radius and length, for the spin and the crushing volume.</summary>
    public float[] drumRadii = [];
    public float[] drumLengths = [];
    [Required] public Material[] drumMaterials = null!;
    [Required] public IntScriptableData rollerQualityLevel = null!;
    [Required] public IntScriptableData rollerSizeLevel = null!;

    public int Quality => Level(rollerQualityLevel, drumMaterials.Length);

    public int Size => drumMaterials.Length == 0 ? 0 : Level(rollerSizeLevel, meshes.Length / drumMaterials.Length);

    protected override void OnStart() => Apply();

    public void Apply()
    {
        if (drumMaterials.Length == 0 || meshes.Length < drumMaterials.Length)
            return;
        var (size, quality) = (Size, Quality);
        renderer.Mesh = meshes[(size * drumMaterials.Length) + quality];
        renderer.SetSharedMaterial(0, drumMaterials[quality]);
        if (size < drumRadii.Length)
            spin.degreesPerMetre = 180f / (MathF.PI * drumRadii[size]);
        if (size < drumLengths.Length)
            volume.Size = new Vector3(MathF.Max(MinVolumeWidth, drumLengths[size] + 0.4f), volume.Size.Y, volume.Size.Z);
    }

    private static int Level(IntScriptableData level, int count)
    {
        var v = level.TryGetValue(out var l) ? l : 0;
        return Math.Clamp(v, 0, Math.Max(0, count - 1));
    }
}
