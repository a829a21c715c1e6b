using System.Diagnostics;

namespace Ravager.Platform.Tests.Support;

/// <summary>
/// Makes a file or folder refuse writes for the test's length. Permissions do not stop root, so
/// as root the immutable attribute is set instead (and the test skips where the file system has none).
/// </summary>
internal sealed class ReadOnlyPath : IDisposable
{
    private readonly string path;
    private readonly UnixFileMode mode;

    public ReadOnlyPath(string path)
    {
        this.path = path;
        Skip.If(OperatingSystem.IsWindows(), "read-only files are made with Unix file modes");
        if (OperatingSystem.IsWindows())
            return;
        mode = File.GetUnixFileMode(path);
        if (Environment.IsPrivilegedProcess)
            Skip.IfNot(Chattr("+i"), "the immutable attribute cannot be set here, and permissions do not stop root");
        else
            File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
    }

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess)
            Chattr("-i");
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, mode);
    }

    private bool Chattr(string flag)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
