using System.Globalization;

namespace Ravager.Game.Level;

/// <summary>Where level layouts lie among the game's resources.</summary>
public static class LevelPaths
{
    public static string Normal(string name) => "Levels/" + name;

    public static string Alternative(string name) => "Levels/AltLevels/" + name + " Alt";

    public static string City(int worldIndex) => "Levels/City Levels/Level " + worldIndex.ToString(CultureInfo.InvariantCulture) + " City";

    /// <summary>An index wrapped into 0..count−1, negative ones too.</summary>
    public static int Wrap(int index, int count) => ((index % count) + count) % count;
}
