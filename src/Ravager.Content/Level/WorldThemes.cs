/*
 * Holds the colour tables that the map, the skies and other level code read by position. An
 * entry's index in Normal is its world index, so reordering the entries changes which world gets
 * which look and name. The length matters too: WorldMapBuilder makes one island per entry and
 * sizes its scroll strip from the count, while Skyboxes wraps round with a modulo, so with ten
 * entries index 10 is Meadow again and 20 a third time, each round darker. Colours go through
 * WorldTheme.Rgb, which splits a hex value into channels from 0 to 1 with alpha 1.
 */
using static Ravager.Content.Level.WorldTheme;

namespace Ravager.Content.Level;

/// <summary>The palettes of the worlds: one per normal world and a set for the city streets.</summary>
public static class WorldThemes
{
    //                 name         ground            hub               accent            water             fog               sky tint          horizon
    public static readonly WorldTheme[] Normal =
    [
        new("Meadow",   Rgb(0x6DBE45), Rgb(0xD9D2B6), Rgb(0x3E7D2A), Rgb(0x2B78C2), Rgb(0xCFE8F5), Rgb(0x5DB7F0), Rgb(0xD8F0FF)) { Pattern = GroundPattern.Stripes, Flora = Flora.Broadleaf },
        new("Desert",   Rgb(0xE3C27A), Rgb(0xC9A66B), Rgb(0xA86B3C), Rgb(0x2E9CCA), Rgb(0xF3E2C0), Rgb(0x7CC4F2), Rgb(0xFBE9C8)) { Pattern = GroundPattern.Dunes, Flora = Flora.Cactus },
        new("Snow",     Rgb(0xEEF4F8), Rgb(0xB8C6D1), Rgb(0x6F8FA6), Rgb(0x7FB8E0), Rgb(0xE4EEF5), Rgb(0x9CC9EA), Rgb(0xF2F7FB)) { Pattern = GroundPattern.Patches, Flora = Flora.Pine, Trunk = Rgb(0x6B4A33) },
        new("Autumn",   Rgb(0xC7792F), Rgb(0xE2CFA3), Rgb(0x8E3B1F), Rgb(0x4A8FB8), Rgb(0xF0D9B5), Rgb(0xE7A061), Rgb(0xFCE3C4)) { Pattern = GroundPattern.Checker, Flora = Flora.Broadleaf },
        new("Swamp",    Rgb(0x5E7A3A), Rgb(0x8F8A5C), Rgb(0x3B4A23), Rgb(0x4F6B4A), Rgb(0xA9B58F), Rgb(0x8FA07A), Rgb(0xCAD3B0)) { Pattern = GroundPattern.Patches, Flora = Flora.Mushroom, Trunk = Rgb(0xD8CBA8) },
        new("Volcano",  Rgb(0x4A3A36), Rgb(0x8C7B70), Rgb(0xE0531F), Rgb(0xF07A22), Rgb(0x6E4B44), Rgb(0xB5483A), Rgb(0xF29A6B)) { Pattern = GroundPattern.Cracks, Flora = Flora.DeadTree, Trunk = Rgb(0x2B2220) },
        new("Beach",    Rgb(0xF2DFA6), Rgb(0xFFFFFF), Rgb(0x3FAF6B), Rgb(0x1FB5C9), Rgb(0xE8F6F8), Rgb(0x47C1EE), Rgb(0xE6FAFF)) { Pattern = GroundPattern.Dunes, Flora = Flora.Palm, Trunk = Rgb(0xA77B4F) },
        new("Jungle",   Rgb(0x2F8F3A), Rgb(0xA68F61), Rgb(0x1C5E28), Rgb(0x2D8C7F), Rgb(0xB7D8B0), Rgb(0x6BC29A), Rgb(0xD9F2DA)) { Pattern = GroundPattern.Stripes, Flora = Flora.Palm, Trunk = Rgb(0x6E4A2A) },
        new("Tundra",   Rgb(0x9DB4A0), Rgb(0xC2C8C4), Rgb(0x5A6E63), Rgb(0x5C8FAA), Rgb(0xD2DDD8), Rgb(0xA8BFD0), Rgb(0xE3ECF0)) { Pattern = GroundPattern.Patches, Flora = Flora.Pine, Trunk = Rgb(0x5A4636) },
        new("Canyon",   Rgb(0xC0583A), Rgb(0xE0B48A), Rgb(0x7A2E1E), Rgb(0x3C8DB0), Rgb(0xF0C9A8), Rgb(0xE48A5A), Rgb(0xFBD7B5)) { Pattern = GroundPattern.Terraces, Flora = Flora.Cactus },
    ];

    /// <summary>
    /// These entries set a street pattern but neither Flora nor Trunk, so Flora keeps its enum's
    /// zero value and Trunk the brown that WorldTheme gives by default. The arguments are
    /// positional and nearly all of one type, so two swapped colours would still compile; keep to
    /// the column order headed above Normal.
    /// </summary>
    public static readonly WorldTheme[] City =
    [
        new("Downtown",   Rgb(0x55595E), Rgb(0xB7B2A6), Rgb(0xF2C230), Rgb(0x3A7CA5), Rgb(0xC9CED3), Rgb(0x8DB3D1), Rgb(0xDDE6EE)) { Pattern = GroundPattern.Streets },
        new("Harbour",    Rgb(0x4B5560), Rgb(0xC8BFAE), Rgb(0xD9472B), Rgb(0x2A6F97), Rgb(0xBAC7D2), Rgb(0x7FA9C9), Rgb(0xD3E1EC)) { Pattern = GroundPattern.Streets },
        new("Suburb",     Rgb(0x666A6D), Rgb(0x9DBB7A), Rgb(0x4C8C4A), Rgb(0x4D8FBF), Rgb(0xD5DDE2), Rgb(0x9CC6E6), Rgb(0xE8F1F7)) { Pattern = GroundPattern.Streets },
        new("Night City", Rgb(0x2F3338), Rgb(0x6C6A73), Rgb(0x29D3E0), Rgb(0x224E73), Rgb(0x3A3F52), Rgb(0x2A2F5A), Rgb(0x6C5A8E)) { Pattern = GroundPattern.Streets },
    ];
}
