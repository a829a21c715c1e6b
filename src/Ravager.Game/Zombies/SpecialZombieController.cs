using Ravager.Platform;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// The rarer zombies (the fat one, the charger): a skinned body with parts of its own, whose
/// materials are kept before the black-and-white theme is put on so that switching the theme off
/// gives each its own look back.
/// </summary>
public abstract class SpecialZombieController : ZombieController
{
    [Required] public SkinnedMeshRenderer zombieSkinnedMesh = null!;
    [RuntimeState] public Material[] originalMats = [];

    public override void SetUpZombie()
    {
        Transform.Rotation = MathUtil.Yaw(Engine.Random.Range(0, 360));
        originalMats = zombieSkinnedMesh.SharedMaterials;
        KeepOwnParts();
        if (ThemeOn)
            SetBlackAndWhiteTheme();
        if (zombieSkinnedMesh.SharedMaterial is { } m)
            originalColor = m.GetColor(Material.BaseColor);
        Entity.Name = zombieLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        zombieHealth = HealthForLevel(zombieLevel);
    }

    public override void SetColor()
    {
        if (!IsSetUp)
            return;
        if (ThemeOn)
        {
            SetBlackAndWhiteTheme();
            return;
        }
        zombieSkinnedMesh.SharedMaterials = originalMats;
        RestoreOwnParts();
    }

    /// <summary>Notes what the parts wear before the theme can paint them over.</summary>
    protected virtual void KeepOwnParts()
    {
    }

    /// <summary>Puts the parts' own look back once the body wears its own materials again.</summary>
    protected abstract void RestoreOwnParts();
}
