using Ravager.Platform.Storage;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Scenes;

/// <summary>A quit request (the close button, a signal, an in-game quit) is the one normal close.</summary>
public sealed class QuitRequestTests
{
    [Fact]
    public void A_quit_requested_from_another_thread_stops_the_host_then_quit_notices_run_once_before_teardown_and_the_store_is_written()
    {
        var store = new MemoryStore();
        var journal = new List<string>();
        var w = new TestWorld(store);
        var frames = 0;
        w.Create().AddComponent<EventRecorder>(r =>
        {
            r.Journal = journal;
            r.OnUpdateDo = _ =>
            {
                store.SetInt("Frames", ++frames);
                if (frames == 30)
                    new Thread(w.Engine.RequestQuit).Start();
            };
        });

        // Far more frames than the request needs: the host stops once it sees the request.
        w.Host.Run(1_000_000);
        var ran = w.Host.FramesRun;
        w.Dispose();

        Assert.InRange(ran, 30, 999_999);
        Assert.Equal(1, journal.Count(e => e == "R:quit"));
        Assert.True(journal.IndexOf("R:quit") < journal.IndexOf("R:destroy"), string.Join(", ", journal));
        Assert.Equal(frames, store.GetInt("Frames"));
        Assert.Equal(0, store.PendingWrites);
    }
}
