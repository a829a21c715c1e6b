namespace Ravager.Game.Level;

/// <summary>A part of a level layout that fills itself with zombies once, when the level spawning routine reaches it.</summary>
public interface ISpawnArea
{
    void SpawnZombiesNow();
}
