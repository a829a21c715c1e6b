using System.Globalization;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Sections;

/// <summary>
/// Brings cash an older save kept under "Cash" into the bank once, where no bank is stored yet,
/// and numbers the scene's pay pads when a scene is built. A stored bank always wins: the old key
/// is never written again, so taking it on every start would undo every later change to the bank.
/// </summary>
public sealed class IdleArcadeManager : Component
{
    [Required] public IntScriptableData cashCollected = null!;

    private readonly List<Unlock_Tile> tiles = [];

    protected override void OnCreate()
    {
        var saved = Engine.Saved;
        if (saved.HasCashInBank || saved.IdleArcadeCash is not { } cash)
            return;
        cashCollected.Value = cash;
        saved.CashInBank = cashCollected.Value;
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
