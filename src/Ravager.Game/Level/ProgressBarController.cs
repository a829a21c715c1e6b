using System.Globalization;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Services;
using Ravager.Game.Zombies;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Level;

/// <summary>
/// The level's progress bar: fills with kills, full at 80 % of the level's zombies, and then
/// releases the boss once, on the newest level only — the world reached after every other is
/// beaten too, so the game's last world ends with a boss like the others.
/// </summary>
public sealed class ProgressBarController : Component
{
    private readonly SingleRef<Ambrel> ambrel = new();
    private readonly SingleRef<ZombieManager> zombieManager = new();

    [RuntimeState] public float progressBarFill;
    [Required] public ScriptableEvent activateBossEvent = null!;
    [Required] public UiImage imageFill = null!;
    [Required] public IntScriptableData currentLevel = null!;
    [Required] public IntScriptableData levelsUnlocked = null!;
    [RuntimeState] public bool alreadyCompleted;
    public bool lerpFill;
    public float lerpFillSpeed = 1f;

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    /// <summary>Recomputes the fill from the zombie manager's counts.</summary>
    public void UpdateProgress()
    {
        var zombies = zombieManager.Get(this);
        if (zombies is not null)
            UpdateProgress(zombies.KillCount, zombies.totalZombies);
    }

    /// <summary>Recomputes the fill from the level's kills; the first full bar releases the boss.</summary>
    public void UpdateProgress(int killCount, int totalZombies)
    {
        if (alreadyCompleted)
            return;
        progressBarFill = LevelProgress.Fill(killCount, totalZombies);
        if (progressBarFill >= 1f)
        {
            ambrel.Get(this)?.TrackProgressionEvent(ProgressionStatus.Complete, "Completed Level: " + currentLevel.Value.ToString(CultureInfo.InvariantCulture), 0);
            if (currentLevel.Value == levelsUnlocked.Value)
                activateBossEvent.Invoke();
            ActivatedBoss();
            alreadyCompleted = true;
        }
        UpdateFill();
    }

    public void UpdateFill()
    {
        if (!lerpFill)
        {
            imageFill.FillAmount = progressBarFill;
            return;
        }
        Engine.Tweens.Kill(imageFill);
        Engine.Tweens.Fill(imageFill, progressBarFill, lerpFillSpeed).SetSpeedBased();
    }

    /// <summary>A boss called before the bar filled (from the tuning console) takes the bar away as a full bar does.</summary>
    public void BossReleasedEarly()
    {
        if (!alreadyCompleted && progressBarFill < 1f)
            ActivatedBoss();
    }

    /// <summary>The completion feedback: a punch of the bar, which then goes away.</summary>
    public void ActivatedBoss()
    {
        var bar = Bar;
        if (bar is null)
        {
            ActivateBoss();
            return;
        }
        Engine.Tweens.PunchScale(bar.Transform, new Vector3(0.1f), 0.3f, 10, 1f).OnComplete(ActivateBoss);
    }

    public void ActivateBoss()
    {
        Bar?.SetActive(false);
        Engine.Log.Info("Deactivate");
    }

    private Entity? Bar => Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;
}
