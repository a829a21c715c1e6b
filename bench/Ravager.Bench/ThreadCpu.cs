using System.Globalization;

namespace Ravager.Bench;

/// <summary>
/// Processor time so far of the main thread (where the frame is built and the software GL shades
/// vertices and bins triangles) and of all other threads together (its rasterizer's), from Linux's
/// per-thread accounting; zero elsewhere.
/// </summary>
internal static class ThreadCpu
{
    public static (double MainMs, double OthersMs) Read()
    {
        var main = 0.0;
        var others = 0.0;
        var pid = Environment.ProcessId;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // The fields after the command name, which sits in parentheses and may hold spaces.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var ticks = double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
                var ms = ticks * 1000.0 / 100.0;
                if (Path.GetFileName(dir) == pid.ToString(CultureInfo.InvariantCulture))
                    main += ms;
                else
                    others += ms;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return (0, 0);
        }
        return (main, others);
    }
}
