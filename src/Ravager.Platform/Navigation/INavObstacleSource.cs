namespace Ravager.Platform.Navigation;

/// <summary>
/// Supplies static blocking shapes to a bake: the physics layer's static colliders register one
/// of these so every surface bakes around them without navigation knowing about colliders.
/// </summary>
public interface INavObstacleSource
{
    /// <summary>Appends every blocking shape that may overlap <paramref name="area"/>.</summary>
    void CollectBlockers(NavBounds area, List<NavShape> blockers);
}
