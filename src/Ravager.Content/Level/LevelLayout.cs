using System.Numerics;

namespace Ravager.Content.Level;

/// <summary>A box on the ground: centre and width × depth.</summary>
public readonly record struct GroundArea(Vector3 Center, Vector2 Size);

/// <summary>
/// One level layout as data: its ground, its hub, where zombies spawn and where props stand.
/// The builder turns it into an entity tree; later tables add stands and the pay areas beyond the fence.
/// </summary>
public sealed record LevelLayout(
    string Name,
    WorldTheme Theme,
    Vector2 GroundSize,
    GroundArea Hub,
    IReadOnlyList<GroundArea> SpawnAreas,
    IReadOnlyList<GroundArea> Props)
{
    /// <summary>Where survivor stands wait, far from the hub.</summary>
    public IReadOnlyList<GroundArea> Stands { get; init; } = [];

    /// <summary>Areas beyond the fence that pay pads open.</summary>
    public IReadOnlyList<PayArea> PayAreas { get; init; } = [];
}
