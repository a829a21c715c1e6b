using Ravager.Game.Presentation;
using Ravager.Game.Zombies;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Level;

/// <summary>The "kills/needed" counter beside the progress bar; it goes once the boss is due.</summary>
public sealed class UpdateKillCount : Component
{
    private readonly SingleRef<ZombieManager> zombieManager = new();

    [Required] public UiText killCountText = null!;

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    protected override void OnStart() => UpdateText();

    public void UpdateText()
    {
        var zombies = zombieManager.Get(this);
        if (zombies is not null)
            UpdateText(zombies.KillCount, zombies.totalZombies);
    }

    /// <summary>Writes "kills/needed"; once the kills pass the needed number the counter goes away.</summary>
    public void UpdateText(int kills, int totalZombies)
    {
        var needed = LevelProgress.KillsNeeded(totalZombies);
        killCountText.SetText(TextIds.Kills, kills, needed);
        if (kills > needed)
            Entity.SetActive(false);
    }
}
