using System.Globalization;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Sections;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Level;

/// <summary>
/// Cuts a layout's ground into sections of about <see cref="CellSize"/> metres. Each section's zombies
/// live in its own character container and sleep while none of the section's ground is in view or
/// near the vehicle, so a big world simulates only the crowd round the player.
/// </summary>
public sealed class LevelSectionsBuilder
{
    public const float CellSize = 10f;

    private readonly Engine engine;
    private readonly Entity root;
    private readonly Vector2 ground;
    private readonly int columns;
    private readonly int rows;
    private readonly LevelSection?[] sections;

    private readonly BoolScriptableData? cullingOff;

    /// <param name="cullingOff">The tuning console's switch that holds every section as it is.</param>
    public LevelSectionsBuilder(Engine engine, Entity root, Vector2 groundSize, BoolScriptableData? cullingOff = null)
    {
        this.engine = engine;
        this.cullingOff = cullingOff;
        this.root = root;
        ground = groundSize;
        columns = Math.Max(1, (int)MathF.Round(groundSize.X / CellSize));
        rows = Math.Max(1, (int)MathF.Round(groundSize.Y / CellSize));
        sections = new LevelSection?[columns * rows];
        root.AddComponent<LevelSections>();
    }

    /// <summary>
    /// The character container of the section holding the middle of the spawn area from
    /// <paramref name="min"/> to <paramref name="max"/> (level space, x and z), made on first use; the
    /// section's ground grows to cover the whole area.
    /// </summary>
    public Transform ContainerFor(Vector2 min, Vector2 max)
    {
        var at = (min + max) * 0.5f;
        var c = Math.Clamp((int)((at.X + (ground.X * 0.5f)) / ground.X * columns), 0, columns - 1);
        var r = Math.Clamp((int)((at.Y + (ground.Y * 0.5f)) / ground.Y * rows), 0, rows - 1);
        var section = sections[(r * columns) + c] ??= Section(c, r);
        var centre = section.Transform.LocalPosition;
        section.xDistanceToProcess = MathF.Max(section.xDistanceToProcess, MathF.Max(centre.X - min.X, max.X - centre.X));
        section.yDistanceToProcess = MathF.Max(section.yDistanceToProcess, MathF.Max(centre.Z - min.Y, max.Y - centre.Z));
        return section.characterContainer!;
    }

    private LevelSection Section(int c, int r)
    {
        var cell = new Vector2(ground.X / columns, ground.Y / rows);
        var section = engine.CreateTemplate("Section " + (c + 1).ToString(CultureInfo.InvariantCulture) + "-" + (r + 1).ToString(CultureInfo.InvariantCulture), root.Transform);
        section.Transform.LocalPosition = new Vector3(((c + 0.5f) * cell.X) - (ground.X * 0.5f), 0f, ((r + 0.5f) * cell.Y) - (ground.Y * 0.5f));
        var container = engine.CreateTemplate("Character Container", section.Transform);
        // The section's crowd is culled as one before figure by figure: out of view, none of it is posed or sent.
        container.AddComponent<RenderRegion>();
        return section.AddComponent<LevelSection>(s =>
        {
            s.characterContainer = container.Transform;
            s.xDistanceToProcess = cell.X * 0.5f;
            s.yDistanceToProcess = cell.Y * 0.5f;
            s.turnOffZombieCulling = cullingOff;
        });
    }
}
