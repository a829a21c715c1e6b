/*
 * Pins down how routines, written as C# iterators, are resumed by the engine's frames. Each test
 * starts routines on a Host component, steps a TestWorld by whole frames of 1/60 s and then reads
 * the flags, logs or counters that the iterators change. The tests cover timed waits in game and
 * real time, the points within a frame where other waits resume, and the ways a routine is
 * stopped. Starting a routine already runs it to its first yield, so effects before that yield
 * need no step.
 */
using System.Collections;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component;

    private static IEnumerator After(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 120)]
    [InlineData(2f, 1f, 30)]
    public void Game_time_waits_stretch_with_the_time_scale(float scale, float seconds, int expectedFrames)
    {
        using var w = new TestWorld();
        var host = w.Create().AddComponent<Host>();
        w.Engine.Time.TimeScale = scale;
        var done = false;
        host.StartRoutine(After(Wait.Seconds(seconds), () => done = true));
        // At 1/60 s per frame, scale 0.5 adds 1/120 s of game time a frame, so one second takes
        // 120 frames. Checking at 118 and again at 121 leaves room for rounding in the summed
        // time.
        w.Step(expectedFrames - 2);
        Assert.False(done);
        w.Step(3);
        Assert.True(done);
    }

    [Fact]
    public void A_tiny_time_scale_freezes_game_time_waits_but_not_real_time_waits()
    {
        using var w = new TestWorld();
        var host = w.Create().AddComponent<Host>();
        w.Engine.Time.TimeScale = 0.00001f;
        bool game = false, real = false;
        host.StartRoutine(After(Wait.Seconds(0.5f), () => game = true));
        host.StartRoutine(After(Wait.RealSeconds(0.5f), () => real = true));
        w.Step(60);
        Assert.True(real);
        Assert.False(game);
        // Sixty frames at this scale add only about 0.00001 s of game time, while a full real
        // second has passed.
        Assert.InRange(w.Engine.Time.Time, 0f, 0.0001f);
        w.Engine.Time.TimeScale = 1f;
        // At full scale 31 frames add about 0.517 s, just enough to end the 0.5 s wait.
        w.Step(31);
        Assert.True(game);
    }

    [Fact]
    public void Frame_end_of_frame_and_condition_waits()
    {
        using var w = new TestWorld();
        var host = w.Create().AddComponent<Host>();
        var log = new List<string>();
        var gate = false;
        IEnumerator Steps()
        {
            log.Add("start");
            yield return null;
            log.Add($"frame {w.Engine.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
            yield return Wait.Until(() => gate);
            log.Add("gate");
        }
        host.StartRoutine(Steps());
        Assert.Equal(["start"], log);
        w.Step();
        // One step covers two waits: null resumes in the next frame, and EndOfFrame resumes later
        // in that same frame.
        Assert.Equal(["start", "frame 1", "end of frame"], log);
        w.Step(5);
        Assert.Equal(3, log.Count);
        gate = true;
        w.Step();
        Assert.Equal("gate", log[^1]);
    }

    [Fact]
    public void Routines_stop_with_their_owner_and_on_deactivation_and_by_handle()
    {
        using var w = new TestWorld();
        var a = w.Create("A").AddComponent<Host>();
        var b = w.Create("B").AddComponent<Host>();
        var c = w.Create("C").AddComponent<Host>();
        int ticksA = 0, ticksB = 0, ticksC = 0;
        IEnumerator Tick(Action t)
        {
            while (true)
            {
                t();
                yield return null;
            }
        }
        a.StartRoutine(Tick(() => ticksA++));
        b.StartRoutine(Tick(() => ticksB++));
        var handle = c.StartRoutine(Tick(() => ticksC++))!;
        w.Step(2);
        w.Engine.Destroy(a.Entity);
        b.Entity.SetActive(false);
        handle.Stop();
        var (ra, rb, rc) = (ticksA, ticksB, ticksC);
        w.Step(5);
        // Destroy takes effect at the end of the next step, so A ticks once more; deactivation and
        // Stop act at once, so B and C stay where they were.
        Assert.Equal(ra + 1, ticksA);
        Assert.Equal(rb, ticksB);
        Assert.Equal(rc, ticksC);
        Assert.False(handle.IsRunning);
        // An inactive owner can't start a routine: the call gives null, not a handle.
        Assert.Null(b.StartRoutine(Tick(() => { })));
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        using var w = new TestWorld();
        var host = w.Create().AddComponent<Host>();
        var order = new List<string>();
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.1f);
            order.Add("inner");
        }
        IEnumerator Outer()
        {
            yield return host.StartRoutine(Inner());
            order.Add("outer");
        }
        host.StartRoutine(Outer());
        w.Step(30);
        Assert.Equal(["inner", "outer"], order);
    }
}
