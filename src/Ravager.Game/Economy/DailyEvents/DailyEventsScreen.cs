using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.DailyEvents;

/// <summary>
/// Opens and closes the daily-events panel: from its HUD button, or by driving onto the bounty
/// board's pad once the board is bought; driving off the pad closes it again. The button, which
/// lives with the HUD, shows only while the bounties are in play (this screen is active).
/// </summary>
public sealed class DailyEventsScreen : Component
{
    [Required] public Entity panel = null!;
    [Required] public Entity openButton = null!;

    /// <summary>The hub's bounty board, whose pad opens the panel once bought; a scene without one opens it from the button only.</summary>
    [Optional] public Unlock_Tile? board;

    [Required] public IntScriptableData currentLevel = null!;

    /// <summary>Shown in the first world, where the bounties do not count yet.</summary>
    [Required] public Entity firstWorldNote = null!;

    public bool IsOpen => panel.ActiveSelf;

    protected override void OnEnable() => openButton.SetActive(!panel.ActiveSelf);

    protected override void OnDisable() => openButton.SetActive(false);

    public void Open()
    {
        firstWorldNote.SetActive(currentLevel.TryGetValue(out var world) && world == 0);
        panel.SetActive(true);
        openButton.SetActive(false);
    }

    public void Close()
    {
        panel.SetActive(false);
        openButton.SetActive(true);
    }

    /// <summary>The vehicle drove onto the board's pad: the panel opens if the board is bought (else the pad is taking the price).</summary>
    public void ArrivedAtBoard()
    {
        if (board is not null && board.alreadyPurchased)
            Open();
    }
}
