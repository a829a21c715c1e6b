using System.Runtime.InteropServices;

namespace Ravager.Platform.Files;

/// <summary>What a path names on disk: a path from the command line can name a device, a pipe or a
/// folder as easily as a file, and reading or writing those as files floods, hangs or destroys.</summary>
public enum FileKind
{
    Missing,
    RegularFile,
    Folder,
    /// <summary>A device, a pipe or a socket.</summary>
    Special,
}

/// <summary>Tells the kind of what a path names, following links (as opening it would).</summary>
public static partial class FileKinds
{
    // The runtime's own stat shim: one layout of its status record on every Unix it runs on, with the
    // file type in the mode's top bits (its S_IFMT values).
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int Directory = 0x4000;
    private const int ModeOffset = 4;
    private const int StatusBytes = 256;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
            return System.IO.Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.RegularFile : FileKind.Missing;
        Span<byte> status = stackalloc byte[StatusBytes];
        if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0)
            return FileKind.Missing;
        return (BitConverter.ToInt32(status[ModeOffset..]) & TypeMask) switch
        {
            Regular => FileKind.RegularFile,
            Directory => FileKind.Folder,
            _ => FileKind.Special,
        };
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref byte status);
}
