/*
 * Checks that game time stands still until the last holder lets go, while real time runs on.
 */
using Ravager.Platform.Hosting;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Time;

/// <summary>A screen's hold on play stands beside the pause: game time moves only while neither holds it.</summary>
public class HoldTests
{
    [Fact]
    public void Game_time_stands_while_any_screen_holds_it_whatever_the_pause_does()
    {
        using var engine = new Engine();
        var host = new HeadlessHost(engine);
        var time = engine.Time;
        var earnings = new object();
        var other = new object();

        time.Hold(earnings);
        time.Hold(other);
        // Held twice but released only once below: holds go by owner and are not counted.
        time.Hold(earnings);
        host.Run(10);
        Assert.Equal(0f, time.Time);

        time.Paused = true;
        time.Paused = false;
        time.Release(other);
        host.Run(10);
        Assert.Equal(0f, time.Time);
        Assert.True(time.Held);

        time.Release(earnings);
        host.Run(10);
        Assert.False(time.Held);
        // At 60 frames a second, ten free frames give about 0.17 seconds, and all thirty give 0.5
        // of real time.
        Assert.True(time.Time > 0.1f, $"game time stood still after the last hold let go ({time.Time})");
        Assert.True(time.RealTime > 0.4f);
    }
}
