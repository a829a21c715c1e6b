using Ravager.Platform.Audio;

namespace Ravager.Content.Presentation.Music;

/// <summary>The game's soundtrack: a loop for each mood of the worlds, the boss's theme, and the stings' keys.</summary>
public static class MusicStyles
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];

    /// <summary>Bright and bouncy, for green meadows and beaches.</summary>
    public static readonly MusicStyle Sunny = new("Sunny", 126f, 60, Major, [0, 4, 5, 3], Waveform.Square, 0.62f, 1,
        "r.o.r.o.r.o.r.o.", "x.......x.......", "....x.......x...", "..x...x...x...x.", 11);

    /// <summary>A dry, swaggering groove for deserts and canyons.</summary>
    public static readonly MusicStyle Dusty = new("Dusty", 108f, 57, Phrygian, [0, 1, 0, 6], Waveform.Saw, 0.45f, 1,
        "r..r..o.r..r.o..", "x.....x...x.....", "....x.......x..x", "x.x.x.x.x.x.x.x.", 23) { LeadCutoff = 2200f };

    /// <summary>Sparse bells over a slow pulse, for snow and tundra.</summary>
    public static readonly MusicStyle Frost = new("Frost", 96f, 62, Minor, [0, 5, 2, 6], Waveform.Triangle, 0.4f, 2,
        "r.......o.......", "x.........x.....", "........x.......", "....x.......x...", 37) { Bass = Waveform.Triangle };

    /// <summary>A low, creeping groove for swamps, jungles and autumn woods.</summary>
    public static readonly MusicStyle Murky = new("Murky", 100f, 55, Dorian, [0, 3, 6, 4], Waveform.Square, 0.5f, 1,
        "r.rr..o.r.rr..o.", "x..x......x.....", "....x.......x...", "..x...x.x.x...x.", 41) { LeadDuty = 0.5f, LeadCutoff = 1800f };

    /// <summary>Driving and hot, for the volcano.</summary>
    public static readonly MusicStyle Inferno = new("Inferno", 142f, 52, Minor, [0, 5, 6, 4], Waveform.Saw, 0.7f, 1,
        "rrorrrorrrorrror", "x...x...x...x...", "....x.......x...", "xxxxxxxxxxxxxxxx", 53);

    /// <summary>Neon and night drives, for every city world.</summary>
    public static readonly MusicStyle City = new("City", 116f, 58, Minor, [0, 5, 2, 6], Waveform.Square, 0.55f, 1,
        "r.r.r.r.o.o.r.r.", "x...x...x...x...", "....x.......x...", "..x...x...x...x.", 67) { LeadDuty = 0.35f };

    /// <summary>The boss: fast, heavy and insistent, from its rise to its death.</summary>
    public static readonly MusicStyle Boss = new("Boss", 156f, 50, Phrygian, [0, 1, 0, 6], Waveform.Saw, 0.8f, 1,
        "rrrrrrrrrrrrrrrr", "x.x.x...x.x.x.x.", "....x.......x...", "x.xxx.xxx.xxx.xx", 71) { LeadCutoff = 2600f };

    /// <summary>The world loops in the order of <see cref="MoodOf"/>'s answers.</summary>
    public static readonly MusicStyle[] Moods = [Sunny, Dusty, Frost, Murky, Inferno, City];

    /// <summary>The mood of a world's look, by its theme's name.</summary>
    public static int MoodOf(string themeName) => themeName switch
    {
        "Meadow" or "Beach" => 0,
        "Desert" or "Canyon" => 1,
        "Snow" or "Tundra" => 2,
        "Swamp" or "Jungle" or "Autumn" => 3,
        "Volcano" => 4,
        _ => 5,
    };
}
