using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Themes;

/// <summary>Puts one material in every slot of every renderer below it, inactive ones too (a whole district in one colour).</summary>
public sealed class AutomaticallyChangeMaterials : Component
{
    [Required] public Material desiredMaterial = null!;

    private readonly List<MeshRenderer> renderers = [];

    public void ChangeMaterial()
    {
        renderers.Clear();
        Entity.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            var slots = new Material[r.MaterialCount];
            Array.Fill(slots, desiredMaterial);
            r.SharedMaterials = slots;
        }
    }
}
