using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ravager.Platform.Diagnostics;

namespace Ravager.Platform.Raylib.Input;

/// <summary>
/// Catches left-button presses as the window system delivers them. Raylib keeps only the button's
/// level at the end of each event poll, so a click whose press and release arrive in the same poll
/// (a quick tap, a slow frame) never shows as down. Raylib does not export its window library's
/// functions, but on Linux the loaded library keeps its symbol table: this finds the mouse-button
/// callback setter there and puts a callback in front of raylib's own, which it still calls. Where
/// that is not possible the game reads levels only, as before, and says so once in the log.
/// </summary>
internal static unsafe class MouseClickHook
{
    private const string LibraryName = "libraylib.so";
    private const uint SymbolTableSection = 2;

    private static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint> setCallback;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static nint window;
    // Window-system callbacks run on the main thread, inside raylib's event poll.
    private static bool pressed;
    private static bool consolePressed;

    public static bool Installed => window != 0;

    /// <summary>Puts the hook on the open window; false (and a log line) where it cannot be done.</summary>
    public static bool Install(ILog log)
    {
        if (Installed)
            return true;
        var handle = (nint)Raylib_cs.Raylib.GetWindowHandle();
        var setter = OperatingSystem.IsLinux() && handle != 0 ? FindSetter() : 0;
        if (setter == 0)
        {
            log.Info("Quick clicks inside one frame are read as levels only on this system.");
            return false;
        }
        setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setter;
        previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setCallback(handle, &OnButton);
        window = handle;
        return true;
    }

    /// <summary>Gives raylib back its own callback before the window closes.</summary>
    public static void Uninstall()
    {
        if (!Installed)
            return;
        setCallback(window, previous);
        window = 0;
        previous = null;
        pressed = false;
        consolePressed = false;
    }

    /// <summary>True once after the left button went down, whatever its level is now.</summary>
    public static bool TakePress()
    {
        if (!pressed)
            return false;
        pressed = false;
        return true;
    }

    /// <summary>The same press for the tuning console, which reads it apart from the game.</summary>
    public static bool TakeConsolePress()
    {
        if (!consolePressed)
            return false;
        consolePressed = false;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint w, int button, int action, int mods)
    {
        if (button == 0 && action == 1)
            pressed = consolePressed = true;
        if (previous is not null)
            previous(w, button, action, mods);
    }

    private static nint FindSetter()
    {
        try
        {
            var path = LoadedLibraryPath();
            if (path is null || !NativeLibrary.TryLoad(path, out var lib) || !NativeLibrary.TryGetExport(lib, "InitWindow", out var initWindow))
                return 0;
            var symbols = ReadSymbols(File.ReadAllBytes(path), "InitWindow", "glfwSetMouseButtonCallback");
            if (symbols[0] == 0 || symbols[1] == 0)
                return 0;
            return initWindow - (nint)symbols[0] + (nint)symbols[1];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    private static string? LoadedLibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/', StringComparison.Ordinal);
            if (at >= 0 && line.EndsWith(LibraryName, StringComparison.Ordinal))
                return line[at..];
        }
        return null;
    }

    /// <summary>Values of the named symbols in a 64-bit little-endian ELF file's symbol table (0 when absent).</summary>
    internal static ulong[] ReadSymbols(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new ulong[names.Length];
        var wanted = Array.ConvertAll(names, System.Text.Encoding.ASCII.GetBytes);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1)
            return found;
        var sectionTable = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var s = 0; s < sectionCount; s++)
        {
            var header = elf[(sectionTable + (s * sectionSize))..];
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection)
                continue;
            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var entry = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var strings = elf[(sectionTable + ((int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * sectionSize))..];
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (var at = offset; at + entry <= offset + size; at += entry)
            {
                var name = elf[(stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(elf[at..]))..];
                name = name[..name.IndexOf((byte)0)];
                for (var n = 0; n < names.Length; n++)
                {
                    if (found[n] == 0 && name.SequenceEqual(wanted[n]))
                        found[n] = BinaryPrimitives.ReadUInt64LittleEndian(elf[(at + 8)..]);
                }
            }
        }
        return found;
    }
}
