/*
 * Checks the icon the game loads against the packaged PNG, and the Windows and macOS icon files
 * against that same PNG, by reading header fields at fixed byte offsets.
 */
using System.Buffers.Binary;

namespace Ravager.App.Tests;

public class WindowIconTests
{
    [Fact]
    public void The_window_icon_is_the_desktop_entrys_square_png()
    {
        var png = WindowIcon.Read();
        Assert.NotNull(png);
        Assert.Equal(File.ReadAllBytes(Path.Combine(RepoRoot(), "packaging", "linux", "ravager.png")), png);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The 8-byte signature, the chunk length and the "IHDR" tag take 16 bytes; width and
        // height follow, both big-endian.
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        Assert.True(width == height && width >= 64, $"icon is {width}x{height}");
    }

    [Fact]
    public void The_windows_and_macos_icons_hold_the_same_picture()
    {
        var root = RepoRoot();
        var png = File.ReadAllBytes(Path.Combine(root, "packaging", "linux", "ravager.png"));
        var ico = File.ReadAllBytes(Path.Combine(root, "packaging", "windows", "ravager.ico"));
        var icns = File.ReadAllBytes(Path.Combine(root, "packaging", "macos", "ravager.icns"));

        // One 256 px image in each, stored as the PNG itself (scripts/make-icons writes them).
        Assert.Equal([0, 0, 1, 0, 1, 0], ico[..6]);
        // A 6-byte header and one 16-byte entry put the picture at byte 22; the entry's size field
        // is at 14.
        Assert.Equal(png.Length, BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(14, 4)));
        Assert.Equal(png, ico[22..]);
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // The length at byte 4 counts the whole file. After that 8-byte header comes an 8-byte
        // entry header, so the picture starts at 16.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4, 4)));
        Assert.Equal("ic08"u8.ToArray(), icns[8..12]);
        Assert.Equal(png, icns[16..]);
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries until a folder holds the solution file.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Ravager.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
    }
}
