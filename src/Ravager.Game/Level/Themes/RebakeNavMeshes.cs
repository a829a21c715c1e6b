using System.Numerics;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Navigation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Themes;

/// <summary>
/// A local navigation rebuild round the vehicle: the area meshes nearby drop their data, one mesh
/// centred on the vehicle is baked in their place and their zombies come for it; clearing puts the
/// area meshes back. The list of dropped meshes is emptied once they are baked again, and a second
/// rebuild adds its zombies to those already called, so clearing resets every one of them.
/// </summary>
public sealed class RebakeNavMeshes : Component
{
    public const string CharacterContainerName = "Character Container";

    public float distanceToPlayerToRebuild = 40f;
    [Required] public NavSurface navMeshSurface = null!;
    [RuntimeState] public List<NavSurface> navMeshSurfaces = [];
    [RuntimeState] public List<ZombieController> zombiesInArea = [];

    private readonly SingleRef<RavagerController> vehicle = new();
    private readonly List<NavSurface> all = [];
    private readonly List<ZombieController> found = [];

    public void RebakeNavMeshNow()
    {
        if (vehicle.Get(this) is not { } ravager)
            return;
        var at = ravager.Transform.Position;
        Transform.Position = at;
        all.Clear();
        Engine.FindComponents(all);
        foreach (var surface in all)
        {
            if (surface == navMeshSurface || Vector3.Distance(surface.Transform.Position, at) >= distanceToPlayerToRebuild)
                continue;
            surface.RemoveData();
            if (!navMeshSurfaces.Contains(surface))
                navMeshSurfaces.Add(surface);
            if (surface.Transform.Parent?.Find(CharacterContainerName) is { } container)
            {
                found.Clear();
                container.Entity.GetComponentsInChildren(found);
                foreach (var z in found)
                {
                    if (!zombiesInArea.Contains(z))
                        zombiesInArea.Add(z);
                }
            }
        }
        navMeshSurface.Bake();
        foreach (var z in zombiesInArea)
        {
            if (z.IsAlive)
                z.CheckAttackPlayer();
        }
    }

    public void ClearNavMesh()
    {
        if (!navMeshSurface.HasData)
            return;
        navMeshSurface.RemoveData();
        foreach (var surface in navMeshSurfaces)
        {
            if (surface.IsAlive)
                surface.Bake();
        }
        navMeshSurfaces.Clear();
        foreach (var z in zombiesInArea)
        {
            if (z.IsAlive)
                z.ResetZombie();
        }
        zombiesInArea.Clear();
    }
}
