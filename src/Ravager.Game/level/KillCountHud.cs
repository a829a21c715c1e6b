using Ravager.Game.Zombies;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>
/// The level's wiring of the kill count: every change refreshes the progress bar first, then the
/// kill counter, as long as each is there.
/// </summary>
public sealed class KillCountHud : Component
{
    private ZombieManager? manager;

    protected override void OnUpdate()
    {
        if (manager is not null && manager.IsAlive)
            return;
        manager = ZombieManager.Instance(Engine);
        if (manager is not null)
            manager.KillCountChanged += OnKillCountChanged;
    }

    protected override void OnDestroy()
    {
        if (manager is not null)
            manager.KillCountChanged -= OnKillCountChanged;
    }

    private void OnKillCountChanged(int killCount)
    {
        Engine.Singles.Get<ProgressBarController>()?.UpdateProgress();
        Engine.Singles.Get<UpdateKillCount>()?.UpdateText();
    }
}
