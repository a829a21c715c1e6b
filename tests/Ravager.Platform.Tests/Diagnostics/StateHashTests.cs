/*
 * Checks that a state hash ignores the store keys it is told to leave out and reacts to a change
 * in another key.
 */
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Tests.Diagnostics;

public class StateHashTests
{
    [Theory]
    [InlineData("Saved At", true)]
    [InlineData("Bank", false)]
    public void Only_the_keys_named_as_clock_readings_are_left_out(string changedKey, bool sameHash)
    {
        string HashWith(string value)
        {
            using var engine = new Engine(new EngineOptions { Store = new MemoryStore() });
            engine.Store.SetInt("Bank", 10);
            engine.Store.SetString("Saved At", "10:00");
            // Overwrites one of the two values stored above, so the runs for "a" and "b" differ in
            // that key alone.
            engine.Store.SetString(changedKey, value);
            return StateHash.Compute(engine, ["Saved At"]);
        }

        Assert.Equal(sameHash, HashWith("a") == HashWith("b"));
    }
}
