using System.Runtime.InteropServices;
using Ravager.Platform.Scenes;

namespace Ravager.App;

/// <summary>
/// SIGTERM, Ctrl+C and a closed terminal close the game as its window's close button does. The
/// handlers are set first thing, before the save opens or the engine exists: a signal that comes
/// that early is kept and asked of the engine as soon as there is one, so even then the game closes
/// in order and prints its summary. A second signal while the first is still being handled ends the
/// process the usual way.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private readonly Lock gate = new();
    private Engine? engine;
    private bool requested;

    private QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public static QuitSignals Install() => new();

    /// <summary>True once a signal has come, whether or not an engine was there to hear it.</summary>
    public bool Requested
    {
        get
        {
            lock (gate)
                return requested;
        }
    }

    /// <summary>From now on a signal asks this engine to quit; one that came before already does.</summary>
    public void Attach(Engine target)
    {
        lock (gate)
        {
            engine = target;
            if (requested)
                target.RequestQuit();
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations)
            r.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        lock (gate)
        {
            context.Cancel = !requested && engine?.QuitRequested != true;
            requested = true;
            engine?.RequestQuit();
        }
    }
}
