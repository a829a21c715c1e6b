using Ravager.Game.Zombies;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Themes;

/// <summary>A section's zombie look and ground: the zombie every spawn area below it makes, and the material of the ground below it.</summary>
public sealed class SetLevelSectionCharacterMat : Component
{
    /// <summary>The zombie the section's spawn areas make; without one they keep their own.</summary>
    [Optional] public Entity? zombieVariation;

    /// <summary>The section's ground; without one the ground keeps its material.</summary>
    [Optional] public Material? groundMat;

    private readonly List<SpawnZombies> areas = [];
    private readonly List<MeshRenderer> renderers = [];

    protected override void OnCreate()
    {
        if (zombieVariation is not null)
            SetMaterial();
    }

    public void SetMaterial()
    {
        // Without a variation the areas keep the zombie they already have.
        if (zombieVariation is null)
            return;
        areas.Clear();
        Entity.GetComponentsInChildren(areas, includeInactive: true);
        foreach (var area in areas)
            area.zombie = zombieVariation;
    }

    public void SetGroundMaterial()
    {
        if (groundMat is null)
            return;
        renderers.Clear();
        Entity.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            if (!r.Entity.CompareTag(UpdateGroundMaterial.GroundTag))
                continue;
            r.SharedMaterial = groundMat;
            Engine.Log.Info("Changed material");
        }
    }
}
