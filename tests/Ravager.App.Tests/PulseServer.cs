using System.Diagnostics;

namespace Ravager.App.Tests;

/// <summary>A private PulseAudio server with one null sink per name, on a socket of its own, so tests hear the game without a sound card and without the desktop's server.</summary>
internal sealed class PulseServer : IDisposable
{
    private readonly string runtime;

    private PulseServer(string runtime) => this.runtime = runtime;

    private string Socket => Path.Combine(runtime, "native");

    /// <summary>The server, or null where PulseAudio is not installed or does not start.</summary>
    public static PulseServer? Start(string under, IEnumerable<string> sinks)
    {
        var runtime = Directory.CreateDirectory(Path.Combine(under, "pulse")).FullName;
        var psi = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-D", "--exit-idle-time=-1", "-n", "--use-pid-file=true" })
            psi.ArgumentList.Add(a);
        foreach (var sink in sinks)
            psi.ArgumentList.Add($"--load=module-null-sink sink_name={sink}");
        psi.ArgumentList.Add($"--load=module-native-protocol-unix auth-anonymous=1 socket={Path.Combine(runtime, "native")}");
        psi.Environment["PULSE_RUNTIME_PATH"] = runtime;
        psi.Environment["XDG_RUNTIME_DIR"] = runtime;
        try
        {
            using var p = Process.Start(psi)!;
            if (!p.WaitForExit(20_000) || p.ExitCode != 0)
                return null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        var server = new PulseServer(runtime);
        for (var i = 0; i < 100 && !File.Exists(server.Socket); i++)
            Thread.Sleep(50);
        return File.Exists(server.Socket) ? server : null;
    }

    /// <summary>Points a process's sound at one sink of this server.</summary>
    public void Direct(ProcessStartInfo psi, string sink)
    {
        psi.Environment["PULSE_SERVER"] = "unix:" + Socket;
        psi.Environment["PULSE_SINK"] = sink;
        psi.Environment["PULSE_RUNTIME_PATH"] = runtime;
        psi.Environment["XDG_RUNTIME_DIR"] = runtime;
    }

    /// <summary>Records a sink's monitor to a WAV file until the returned process is killed.</summary>
    public Process Record(string sink, string wav)
    {
        var psi = new ProcessStartInfo("parec");
        foreach (var a in new[] { "-d", sink + ".monitor", "--file-format=wav", wav })
            psi.ArgumentList.Add(a);
        Direct(psi, sink);
        return Process.Start(psi)!;
    }

    public void Dispose()
    {
        var psi = new ProcessStartInfo("pulseaudio") { RedirectStandardError = true };
        psi.ArgumentList.Add("--kill");
        psi.Environment["PULSE_RUNTIME_PATH"] = runtime;
        psi.Environment["XDG_RUNTIME_DIR"] = runtime;
        try
        {
            using var p = Process.Start(psi)!;
            p.WaitForExit(10_000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
    }
}
