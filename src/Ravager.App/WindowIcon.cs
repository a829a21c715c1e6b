namespace Ravager.App;

/// <summary>The game's icon, built into the program from the desktop entry's PNG.</summary>
public static class WindowIcon
{
    public static byte[]? Read()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream("ravager.png");
        if (stream is null)
            return null;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
