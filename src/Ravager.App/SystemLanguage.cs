using System.Globalization;

namespace Ravager.App;

/// <summary>
/// The language the player's system speaks, as the first start takes it: the locale variables in the
/// order a desktop reads them for messages, else the UI culture. "C" and "POSIX" say nothing.
/// </summary>
public static class SystemLanguage
{
    public static string? Detect(Func<string, string?> environment, string uiCulture)
    {
        // LANGUAGE is a list by preference ("de:en"); its first entry leads.
        var candidates = new[]
        {
            environment("LANGUAGE")?.Split(':')[0],
            environment("LC_ALL"),
            environment("LC_MESSAGES"),
            environment("LANG"),
            uiCulture,
        };
        return candidates.FirstOrDefault(c => !string.IsNullOrWhiteSpace(c) && c.Split('.')[0] is not ("C" or "POSIX"));
    }

    public static string? Detect() => Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);
}
