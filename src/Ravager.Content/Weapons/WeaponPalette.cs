using System.Globalization;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Weapons;

/// <summary>The weapons' materials: a blade colour per saw quality, a drum colour per roller quality, and the metal of mounts, gun and launcher.</summary>
public sealed class WeaponPalette
{
    private static readonly string[] BladeColours =
        ["#B8C0CC", "#C8873A", "#E0662E", "#F2C230", "#6EDC3C", "#2FD3E0", "#3A6CF0", "#9B4DFF", "#FF4FB0"];

    private static readonly string[] DrumColours = ["#7D8590", "#B5562B", "#F0B429", "#3FBF6A", "#4FB8E8"];

    public WeaponPalette()
    {
        BladeByQuality = [.. BladeColours.Select((h, i) => Outlined(new Material("Saw Blade " + Number(i), Colors.Hex(h))))];
        DrumByQuality = [.. DrumColours.Select((h, i) => new Material("Roller Drum " + Number(i), Colors.Hex(h)))];
    }

    /// <summary>Blade materials by saw quality level; the saw look copies one per blade.</summary>
    public Material[] BladeByQuality { get; }

    /// <summary>Drum materials by roller quality level.</summary>
    public Material[] DrumByQuality { get; }

    public Material Hub { get; } = new("Saw Hub", Colors.Hex("#2B2F36"));

    public Material Mount { get; } = new("Weapon Mount", Colors.Hex("#3B4048"));

    public Material Spikes { get; } = new("Roller Spikes", Colors.Hex("#E6E9EE"));

    public Material GunBody { get; } = new("Gun Body", Colors.Hex("#4A515C"));

    public Material Barrel { get; } = new("Gun Barrel", Colors.Hex("#1E2126"));

    public Material Warhead { get; } = new("Rocket Warhead", Colors.Hex("#E8432E"));

    /// <summary>A dark outline whose hue the saw look takes from the blade.</summary>
    private static Material Outlined(Material m)
    {
        m.SetColor(Material.OutlineColor, Colors.Rgb(40, 36, 48));
        return m;
    }

    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);
}
