using System.Numerics;

namespace Ravager.Content.Level;

/// <summary>
/// Where a layout's survivor stands go: up to three spots around the middle of the ground, each
/// far from the hub (a rescue is a trip out and back), clear of the props and apart from each other.
/// </summary>
public static class SurvivorStandSpots
{
    public const int MaxStands = 3;
    public static readonly Vector2 StandSize = new(6f, 6f);

    private const int Candidates = 16;

    public static IReadOnlyList<GroundArea> For(Vector2 ground, GroundArea hub, IReadOnlyList<GroundArea> props)
    {
        var span = MathF.Min(ground.X, ground.Y);
        var farFromHub = span * 0.45f;
        var apart = span * 0.3f;
        var spots = new List<GroundArea>();
        foreach (var ring in new[] { 0.32f, 0.2f })
        {
            for (var k = 0; k < Candidates && spots.Count < MaxStands; k++)
            {
                // Every other candidate first, so the first picks spread round the whole ring.
                var step = (k * 2 % Candidates) + (k * 2 / Candidates);
                var angle = MathF.Tau * (step + 0.5f) / Candidates;
                var at = new Vector3(MathF.Cos(angle) * span * ring, 0f, MathF.Sin(angle) * span * ring);
                if (Vector3.Distance(at, hub.Center) < farFromHub
                    || props.Any(p => Vector3.Distance(at, p.Center) < 6f)
                    || spots.Any(s => Vector3.Distance(at, s.Center) < apart))
                    continue;
                spots.Add(new GroundArea(at, StandSize));
            }
        }
        return spots;
    }
}
