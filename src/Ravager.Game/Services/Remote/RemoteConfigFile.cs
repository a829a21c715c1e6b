using System.Globalization;
using System.Text;
using Ravager.Platform.Files;

namespace Ravager.Game.Services.Remote;

/// <summary>
/// Reads the remote tuning file as outside input: a regular file only, no larger than a limit, and
/// within a time limit, so a pipe, a device such as /dev/zero or a huge file never stalls or floods
/// start-up. Devices and pipes report no size yet yield data (or block); a file that yields more
/// than it claims is refused as not a regular file.
/// </summary>
public static class RemoteConfigFile
{
    /// <summary>The text, or the reason it was not read (phrased to follow the file's name).</summary>
    public static (string? Text, string? Problem) Read(string path, int maxBytes, TimeSpan timeLimit)
    {
        // Devices and pipes are told by their kind before anything is opened, so an ordinary file
        // is read at once, never through a wait that a busy machine could run out.
        switch (FileKinds.Of(path))
        {
            case FileKind.Folder:
                return (null, "is a folder, not a file");
            case FileKind.Special:
                return (null, "is not a regular file");
        }
        long claimed;
        try
        {
            claimed = new FileInfo(path).Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot be read ({ex.Message})");
        }
        if (claimed > maxBytes)
            return (null, string.Create(CultureInfo.InvariantCulture, $"is larger than {maxBytes / 1048576.0:0.##} MiB"));
        if (!OperatingSystem.IsWindows())
            return ReadRegular(path, claimed);
        // Where the kind cannot be told, a pipe is given up on after the limit instead of waited on.
        var read = Task.Run(() => ReadAtMost(path, (int)claimed + 1));
        try
        {
            if (!read.Wait(timeLimit))
                return (null, string.Create(CultureInfo.InvariantCulture, $"could not be read within {timeLimit.TotalSeconds:0.#} s (a pipe, not a regular file?)"));
        }
        catch (AggregateException ex) when (ex.InnerException is IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot be read ({ex.InnerException.Message})");
        }
        return Checked(read.Result, claimed);
    }

    private static (string? Text, string? Problem) ReadRegular(string path, long claimed)
    {
        try
        {
            return Checked(ReadAtMost(path, (int)claimed + 1), claimed);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot be read ({ex.Message})");
        }
    }

    /// <summary>A file that yields more than it claims is no regular file.</summary>
    private static (string? Text, string? Problem) Checked(byte[] bytes, long claimed) =>
        bytes.Length > claimed ? (null, "is not a regular file") : (Encoding.UTF8.GetString(bytes), null);

    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        var buffer = new byte[limit];
        var total = 0;
        while (total < limit)
        {
            var n = stream.Read(buffer, total, limit - total);
            if (n == 0)
                break;
            total += n;
        }
        return buffer[..total];
    }
}
