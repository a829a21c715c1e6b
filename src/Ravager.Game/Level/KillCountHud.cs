using Ravager.Game.Zombies;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>
/// The level's wiring of the kill count: every change refreshes the progress bar first, then the
/// kill counter, as long as each is there.
/// </summary>
public sealed class KillCountHud : Component
{
    private readonly SingleRef<ProgressBarController> progressBar = new();
    private readonly SingleRef<UpdateKillCount> killCountText = new();
    private readonly SingleRef<ZombieManager> zombieManager = new();

    private ZombieManager? manager;
    private int countedZombies = -1;

    protected override void OnUpdate()
    {
        if (manager is null || !manager.IsAlive)
        {
            manager = zombieManager.Get(this);
            if (manager is null)
                return;
            manager.KillCountChanged += OnKillCountChanged;
        }
        // The manager counts the level's zombies once they have all spawned: the counter shows the goal from then on.
        if (manager.totalZombies != countedZombies)
        {
            countedZombies = manager.totalZombies;
            killCountText.Get(this)?.UpdateText();
        }
    }

    protected override void OnDestroy()
    {
        if (manager is not null)
            manager.KillCountChanged -= OnKillCountChanged;
    }

    private void OnKillCountChanged(int killCount)
    {
        progressBar.Get(this)?.UpdateProgress();
        killCountText.Get(this)?.UpdateText();
    }
}
