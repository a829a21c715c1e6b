using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>
/// The NEXT WORLD button of the level HUD: shown while a world was just unlocked (from the scene's
/// start if it already was), and a tap takes the player to the newest world.
/// </summary>
public sealed class NextWorldButton : Component
{
    private readonly SingleRef<LevelManager> levels = new();

    [Required] public BoolScriptableData levelJustUnlocked = null!;
    [Required] public Entity button = null!;

    protected override void OnCreate() => button.SetActive(levelJustUnlocked.TryGetValue(out var unlocked) && unlocked);

    protected override void OnEnable() => levelJustUnlocked.OnValueChange += Switched;

    protected override void OnDisable() => levelJustUnlocked.OnValueChange -= Switched;

    protected override void OnDestroy() => levelJustUnlocked.OnValueChange -= Switched;

    public void GoToLatestWorld() => levels.Get(this)?.GoToLatestWorld();

    private void Switched(bool unlocked) => button.SetActive(unlocked);
}
