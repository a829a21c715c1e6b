using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Zombies;

/// <summary>
/// Skins and clothes of the crowd. The skin's shade of green tells the level at a glance (bright,
/// pale, teal, olive, grey); clothes vary from zombie to zombie so the crowd never looks cloned.
/// One look is made per installed game, so two engines never share (and recolour) its materials.
/// </summary>
public sealed class ZombieLook
{
    public const int Levels = 5;

    private static readonly Vector4[] Skins =
    [
        Colors.Hex("#7BC043"),
        Colors.Hex("#9CC25A"),
        Colors.Hex("#4FB596"),
        Colors.Hex("#8E9F4A"),
        Colors.Hex("#6E9E8C"),
    ];

    private static readonly Vector4[] Shirts =
    [
        Colors.Hex("#D9534F"), Colors.Hex("#F0AD4E"), Colors.Hex("#5BC0DE"), Colors.Hex("#F7F7F7"),
        Colors.Hex("#8E44AD"), Colors.Hex("#2E86C1"), Colors.Hex("#E67E22"), Colors.Hex("#1ABC9C"),
    ];

    private static readonly Vector4[] TrouserColors =
    [
        Colors.Hex("#34495E"), Colors.Hex("#5D4037"), Colors.Hex("#2C3E50"), Colors.Hex("#6D6D6D"),
    ];

    private readonly Material[][] sets = Build();

    /// <summary>The fat zombies' tumours, which the zombie manager gives back after the black-and-white theme.</summary>
    public Material Tumour { get; } = new("Tumour", Colors.Hex("#C6D84A"));

    /// <summary>The three materials (skin, shirt, trousers) of one variant of a level.</summary>
    public Material[] For(int level, int variant)
    {
        var set = sets[Math.Clamp(level, 0, Levels - 1)];
        var shirt = variant % Shirts.Length;
        var trousers = variant % TrouserColors.Length;
        return [set[0], set[1 + shirt], set[1 + Shirts.Length + trousers]];
    }

    /// <summary>The shirts an outfit picks from (the first level's; every level's clothes look alike).</summary>
    public Material[] OutfitShirts => sets[0][1..(1 + Shirts.Length)];

    /// <summary>The trousers an outfit picks from.</summary>
    public Material[] OutfitTrousers => sets[0][(1 + Shirts.Length)..];

    /// <summary>The two plain looks of the console's black-and-white theme, made for each scene.</summary>
    public static Material ThemeWhite() => new("Zombie Theme White", Colors.Hex("#F2F2F2"));

    public static Material ThemeBlack() => new("Zombie Theme Black", Colors.Hex("#1F1F24"));

    public static Vector4 SkinOf(int level) => Skins[Math.Clamp(level, 0, Levels - 1)];

    public static Vector4 BloodOf(int level) => level switch
    {
        1 => Colors.Hex("#B8001A"),
        2 => Colors.Hex("#E3262E"),
        3 => Colors.Hex("#9E0012"),
        4 => Colors.Hex("#C2182B"),
        _ => Colors.Hex("#D0021B"),
    };

    private static Material[][] Build()
    {
        var sets = new Material[Levels][];
        for (var l = 0; l < Levels; l++)
        {
            var list = new List<Material> { new("Zombie Skin " + l, Skins[l]) };
            foreach (var s in Shirts)
                list.Add(new Material("Zombie Shirt", s));
            foreach (var t in TrouserColors)
                list.Add(new Material("Zombie Trousers", t));
            sets[l] = [.. list];
        }
        return sets;
    }
}
