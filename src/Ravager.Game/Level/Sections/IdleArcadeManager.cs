using System.Globalization;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Sections;

/// <summary>Loads cash an older save kept under "Cash", and numbers the scene's pay pads when a scene is built.</summary>
public sealed class IdleArcadeManager : Component
{
    [Required] public IntScriptableData cashCollected = null!;

    private readonly List<Unlock_Tile> tiles = [];

    protected override void OnCreate()
    {
        if (Engine.Saved.IdleArcadeCash is { } cash)
            cashCollected.Value = cash;
    }

    /// <summary>Gives every pay pad of the scene, inactive ones too, its index in the scene as its identifier ("0", "1", …).</summary>
    public void AddIdentifiersToAllBuySections()
    {
        tiles.Clear();
        Engine.FindComponents(tiles, includeInactive: true);
        for (var i = 0; i < tiles.Count; i++)
            tiles[i].ID = i.ToString(CultureInfo.InvariantCulture);
    }
}
