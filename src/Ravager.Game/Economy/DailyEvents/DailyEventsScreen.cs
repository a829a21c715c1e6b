using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.DailyEvents;

/// <summary>
/// Opens and closes the daily-events panel: from its HUD button, or by driving onto the bounty
/// board's pad once the board is bought; driving off the pad closes it again.
/// </summary>
public sealed class DailyEventsScreen : Component
{
    [Required] public Entity? panel;
    [Required] public Entity? openButton;
    public Unlock_Tile? board;
    public IntScriptableData? currentLevel;

    /// <summary>Shown in the first world, where the bounties do not count yet.</summary>
    public Entity? firstWorldNote;

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    public void Open()
    {
        if (panel is null)
            return;
        firstWorldNote?.SetActive(currentLevel is not null && currentLevel.TryGetValue(out var world) && world == 0);
        panel.SetActive(true);
        openButton?.SetActive(false);
    }

    public void Close()
    {
        panel?.SetActive(false);
        openButton?.SetActive(true);
    }

    /// <summary>The vehicle drove onto the board's pad: the panel opens if the board is bought (else the pad is taking the price).</summary>
    public void ArrivedAtBoard()
    {
        if (board is not null && board.alreadyPurchased)
            Open();
    }
}
