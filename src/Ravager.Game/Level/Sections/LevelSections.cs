using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Sections;

/// <summary>Every section of the level, gathered on the first frame; cash dropped in the field finds the nearest one.</summary>
public sealed class LevelSections : Component
{
    public LevelSection[] levelSections = [];

    private readonly List<LevelSection> found = [];

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    protected override void OnStart()
    {
        found.Clear();
        Engine.FindComponents(found, includeInactive: true);
        levelSections = [.. found];
    }

    /// <summary>The section whose centre lies nearest on the ground, or null when the level has none.</summary>
    public LevelSection? Closest(Vector3 at)
    {
        LevelSection? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var s in levelSections)
        {
            if (!s.IsAlive)
                continue;
            var p = s.Transform.Position;
            var d = new Vector2(p.X - at.X, p.Z - at.Z).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }
}
