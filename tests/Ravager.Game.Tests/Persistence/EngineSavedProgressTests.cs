/*
 * Checks that an engine returns the same SavedProgress on each request, that two engines do not
 * share one, and that a level set through it lands in the store the engine was given.
 */
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Persistence;

public class EngineSavedProgressTests
{
    [Fact]
    public void Each_engine_has_one_saved_progress_over_its_own_store()
    {
        var store = new MemoryStore();
        using var first = new TestEngine(store);
        using var second = new TestEngine();

        first.Engine.Saved.CurrentLevel = 3;

        Assert.Same(first.Engine.Saved, first.Engine.Saved);
        Assert.NotSame(first.Engine.Saved, second.Engine.Saved);
        Assert.Equal(3, store.GetInt("Current Level"));
        Assert.Equal(0, second.Engine.Saved.CurrentLevel);
    }
}
