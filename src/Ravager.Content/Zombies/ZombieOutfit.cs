using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>Dresses each copy of an area's zombie in its own shirt and trousers, so a crowd never looks cloned.</summary>
public sealed class ZombieOutfit : Component
{
    public MeshRenderer? body;

    protected override void OnCreate()
    {
        if (body is null)
            return;
        var random = Engine.Random;
        body.SetSharedMaterial(1, ZombieLook.Shirt(random.Range(0, ZombieLook.ShirtCount)));
        body.SetSharedMaterial(2, ZombieLook.Trousers(random.Range(0, ZombieLook.TrousersCount)));
    }
}
