using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>Dresses each copy of an area's zombie in its own shirt and trousers, so a crowd never looks cloned.</summary>
public sealed class ZombieOutfit : Component
{
    [Required] public MeshRenderer body = null!;
    [Required] public Material[] shirts = null!;
    [Required] public Material[] trousers = null!;

    protected override void OnCreate()
    {
        if (shirts.Length == 0 || trousers.Length == 0)
            return;
        var random = Engine.Random;
        body.SetSharedMaterial(1, shirts[random.Range(0, shirts.Length)]);
        body.SetSharedMaterial(2, trousers[random.Range(0, trousers.Length)]);
    }
}
