using Ravager.Platform.Navigation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>Swaps the level's area meshes for one mesh over the whole level, on which the boss can go anywhere.</summary>
public sealed class SetNavMeshesForBoss : Component
{
    [RuntimeState] public NavSurface? navMeshSurface;
    private readonly List<NavSurface> surfaces = [];

    protected override void OnCreate() => navMeshSurface = GetComponent<NavSurface>();

    public void SetNavMeshForBoss()
    {
        surfaces.Clear();
        Entity.GetComponentsInChildren(surfaces, includeInactive: true);
        foreach (var s in surfaces)
        {
            if (ReferenceEquals(s, navMeshSurface) || s.Entity.Name == "Hub Ground")
                continue;
            s.RemoveData();
            s.Enabled = false;
        }
        if (navMeshSurface is null)
            return;
        navMeshSurface.Enabled = true;
        navMeshSurface.Bake();
    }
}
