using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Storage;

/// <summary>
/// Writes all keys changed during a frame in one transaction at the frame's end. A write that fails
/// (a full disk, a read-only file) never ends the game: the changes stay pending in memory, the
/// cause is logged once, <see cref="Notice"/> tells the player, and the write is tried again after
/// a wait that doubles up to a minute, and always at quit.
/// </summary>
public sealed class StoreFlushSystem(IKeyValueStore store, ILog log, GameTime time) : EngineSystem
{
    public const float FirstRetrySeconds = 1f;
    public const float LongestRetrySeconds = 60f;

    private float retryWait = FirstRetrySeconds;
    private float nextTry;

    public override int Order => 1000;

    /// <summary>Why the last write failed; null while writes succeed.</summary>
    public string? Problem { get; private set; }

    /// <summary>The one line for the screen while progress cannot be written; null otherwise.</summary>
    public string? Notice { get; private set; }

    /// <summary>Seconds of real time until the next try of a failing write (0 while writes succeed).</summary>
    public float RetryIn => Problem is null ? 0f : Math.Max(0f, nextTry - time.RealTime);

    protected internal override void EndFrame()
    {
        if (Problem is not null && time.RealTime < nextTry)
            return;
        Write();
    }

    protected internal override void Quit() => Write();

    /// <summary>Writes what is pending now; false (and the change kept for a later try) when the write fails.</summary>
    public bool Write()
    {
        try
        {
            store.Save();
        }
        catch (Exception ex)
        {
            Failed(ex);
            return false;
        }
        if (Problem is not null)
        {
            log.Info("Saved progress is being written again; every pending change has been stored.");
            Problem = null;
            Notice = null;
            retryWait = FirstRetrySeconds;
        }
        return true;
    }

    private void Failed(Exception ex)
    {
        var cause = StoreErrors.Describe(ex);
        if (Problem is null)
            log.Error($"Saved progress could not be written ({cause}); playing on from memory and trying again, first in {FirstRetrySeconds:0} s. Nothing stored before is lost.");
        var problem = StoreErrors.Short(ex);
        if (problem != Problem)
        {
            Problem = problem;
            Notice = "progress is not being saved: " + problem;
        }
        nextTry = time.RealTime + retryWait;
        retryWait = Math.Min(retryWait * 2f, LongestRetrySeconds);
    }
}
