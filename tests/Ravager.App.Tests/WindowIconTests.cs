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
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        Assert.True(width == height && width >= 64, $"icon is {width}x{height}");
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Ravager.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
    }
}
