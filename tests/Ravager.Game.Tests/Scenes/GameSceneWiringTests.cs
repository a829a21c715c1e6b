/*
 * Plays the built scene for a while, then looks for empty required wires in two ways. It asks
 * Wires about each component found, and reads the list the engine logged during play.
 */
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Scenes;

/// <summary>The game scene as Content builds it leaves no required wire empty.</summary>
public sealed class GameSceneWiringTests
{
    [Fact]
    public void The_built_game_scene_has_no_missing_required_wire()
    {
        using var run = new GameRun();
        run.RunUntilPlaying();
        // Running 600 frames gives components time to use their wires, so gaps met during play are
        // logged.
        run.Host.Run(600);

        var components = new List<Component>();
        run.Engine.FindComponents(components, includeInactive: true);
        var missing = components
            .SelectMany(c => Wires.MissingIn(c).Select(f => c.Entity.Name + "." + c.GetType().Name + "." + f))
            .Distinct()
            .ToList();

        // Too few components would make an empty result meaningless.
        Assert.True(components.Count > 100, $"only {components.Count} components were found in the game scene");
        Assert.True(missing.Count == 0, "missing wires in the built scene: " + string.Join(", ", missing));
        Assert.True(run.Engine.Wires.Missing.Count == 0, "missing wires logged while playing: " + string.Join(", ", run.Engine.Wires.Missing));
    }
}
