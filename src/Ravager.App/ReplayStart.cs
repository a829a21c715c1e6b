using System.Globalization;
using Ravager.Platform.Replays;

namespace Ravager.App;

/// <summary>Turns a recording into the options its replay runs with; refuses one that cannot be replayed as asked.</summary>
public static class ReplayStart
{
    /// <summary>The recorded start, with the window choice and frame cap of <paramref name="asked"/>.</summary>
    public static AppOptions Options(Recording recording, AppOptions asked)
    {
        var name = asked.ReplayPath;
        if (asked.Seed is { } seed && seed != recording.Seed)
            throw new RecordingRefusedException($"'{name}' was recorded with seed {Num(recording.Seed)}, not {Num(seed)}");
        var start = AppOptions.Parse(recording.StartOptions, out var error)
            ?? throw new RecordingRefusedException($"'{name}' holds start options this version does not take ({error})");
        return start with
        {
            Headless = asked.Headless,
            NoVsync = asked.NoVsync,
            Seed = recording.Seed,
            ReplayPath = asked.ReplayPath,
        };
    }

    private static string Num(ulong v) => v.ToString(CultureInfo.InvariantCulture);
}
