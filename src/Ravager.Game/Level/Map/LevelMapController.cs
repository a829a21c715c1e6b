using Ravager.Game.DataBank;
using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Level.Map;

/// <summary>
/// One island of the world map: shown once its world is unlocked (a tap travels there), hidden while
/// locked; the world just unlocked stays hidden until the map's unlock animation reveals it.
/// </summary>
public sealed class LevelMapController : Component
{
    public const string PopTrigger = "Pop";
    public const string AlreadyPoppedBool = "Already Popped";

    [Required] public Entity levelName = null!;
    [Required] public UiImage levelIslandImage = null!;
    public int levelNum;
    [Required] public IntScriptableData levelsUnlocked = null!;
    [Required] public BoolScriptableData justUnlockedNewLevel = null!;
    [Required] public Entity uiParticles = null!;

    /// <summary>The island's animator: "Pop" reveals it, "Already Popped" skips a reveal already seen; without one its scale gets a punch instead.</summary>
    [Optional] public Animator? anim;
    [RuntimeState] public bool alreadyPopped;

    private readonly SingleRef<LevelManager> levels = new();

    public bool IsShown => levelIslandImage.Enabled;

    protected override void OnStart() => SetLevelLocked();

    protected override void OnEnable()
    {
        if (alreadyPopped)
            anim?.SetBool(AlreadyPoppedBool, true);
    }

    public void SetLevelLocked()
    {
        var unlocked = levelsUnlocked.Value;
        var justUnlocked = unlocked == levelNum && justUnlockedNewLevel.Value;
        if (unlocked < levelNum || justUnlocked)
            SetIslandLocked();
        else
            SetIslandUnlocked();
    }

    public void SetIslandUnlocked()
    {
        levelIslandImage.Enabled = true;
        levelName.SetActive(true);
        if (!alreadyPopped && anim is null)
            Engine.Tweens.PunchScale(Transform, new System.Numerics.Vector3(0.25f), 0.4f, 4, 0.5f);
        anim?.SetTrigger(PopTrigger);
        alreadyPopped = true;
    }

    public void SetIslandLocked()
    {
        levelIslandImage.Enabled = false;
        levelName.SetActive(false);
    }

    /// <summary>The island's button: travel to its world (ignored for a locked island, during a change, or for the world already played).</summary>
    public void GoToLevel()
    {
        if (IsShown)
            levels.Get(this)?.GoToWorld(levelNum);
    }
}
