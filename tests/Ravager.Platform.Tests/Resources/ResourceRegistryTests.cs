/*
 * Checks that a registered path runs its factory once for two loads and hands back the same
 * template both times, and that a path no one registered gives null.
 */
using Ravager.Platform.Scenes;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Resources;

public class ResourceRegistryTests
{
    [Fact]
    public void A_path_builds_its_resource_once_and_unknown_paths_give_null()
    {
        using var w = new TestWorld();
        var builds = 0;
        w.Engine.Resources.Register("Levels/Level 1", () =>
        {
            builds++;
            return w.Engine.CreateTemplate("Level 1");
        });

        var first = w.Engine.Resources.Load<Entity>("Levels/Level 1");
        var second = w.Engine.Resources.Load<Entity>("Levels/Level 1");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.True(first!.IsTemplate);
        Assert.Null(w.Engine.Resources.Load<Entity>("Levels/Level 99"));
        // The path exists, but it holds an Entity, so asking for another type gives null instead
        // of a failed cast.
        Assert.Null(w.Engine.Resources.Load<string>("Levels/Level 1"));
    }
}
