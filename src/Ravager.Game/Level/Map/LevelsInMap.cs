using System.Collections;
using Ravager.Game.DataBank;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Level.Map;

/// <summary>
/// The world map as a whole. Opened right after a world was unlocked, it scrolls to the new island
/// and plays its unlock once. Closing the map mid-animation puts scrolling back and leaves the new
/// island hidden, so the whole animation plays again the next time the map opens. A number of
/// unlocked worlds past the islands shown (every world beaten) plays nothing. Opened otherwise, it
/// shows the island of the world being played.
/// </summary>
public sealed class LevelsInMap : Component
{
    public const string SnapLog = "Snap To";

    [Required] public LevelMapController[] levelsInMap = null!;
    [Required] public BoolScriptableData levelJustUnlocked = null!;
    [Required] public IntScriptableData levelsUnlocked = null!;
    [Required] public UiScrollView scrollRect = null!;
    [Required] public RectTransform contentPanel = null!;
    [Required] public MinMaxScrollView minMaxScrollView = null!;
    [Required] public IntScriptableData currentLevel = null!;
    public float offsetForIslandScrollUpAnimation;

    private Routine? unlocking;
    private LevelMapController? animating;

    public bool IsAnimating => animating is not null;

    /// <summary>Sea kept round an island brought into view, enough for its name under it.</summary>
    public const float IslandMargin = 50f;

    protected override void OnEnable()
    {
        CheckAnimationForUnlockLevel();
        if (animating is null)
            ShowCurrentIsland();
    }

    protected override void OnDisable()
    {
        if (animating is not null)
            AbortUnlock();
    }

    public void CheckAnimationForUnlockLevel()
    {
        if (!levelJustUnlocked.Value || animating is not null)
            return;
        var index = levelsUnlocked.Value;
        if (index < 0 || index >= levelsInMap.Length || !levelsInMap[index].Entity.ActiveSelf)
        {
            // Every island of this layout is already out: nothing to reveal.
            levelJustUnlocked.Value = false;
            return;
        }
        animating = levelsInMap[index];
        unlocking = StartRoutine(Unlock());
    }

    public void SnapTo(RectTransform target)
    {
        if (scrollRect.GetComponent<RectTransform>() is not { } view)
            return;
        Engine.Log.Info(SnapLog);
        Engine.Ui.ForceLayoutRebuild();
        // Moving the content by the target's height in the view brings the target to the view's middle.
        var t = target.PositionIn(view).Y;
        Engine.Tweens.AnchorPosY(contentPanel, contentPanel.AnchoredPosition.Y - t + offsetForIslandScrollUpAnimation, 0.5f);
    }

    /// <summary>The map opens with the island of the world being played in sight, its name and mark whole.</summary>
    private void ShowCurrentIsland()
    {
        if (!currentLevel.TryGetValue(out var current) || current < 0 || current >= levelsInMap.Length || !levelsInMap[current].Entity.ActiveSelf)
            return;
        if (levelsInMap[current].GetComponent<RectTransform>() is not { } island)
            return;
        Engine.Tweens.Complete(contentPanel.Transform);
        Engine.Ui.ForceLayoutRebuild();
        scrollRect.BringIntoView(island, IslandMargin);
    }

    public void PlayLevelUnlockAnimation()
    {
        animating?.uiParticles.SetActive(true);
        minMaxScrollView.Enabled = true;
    }

    private IEnumerator Unlock()
    {
        scrollRect.Vertical = false;
        yield return Wait.Seconds(0.1f);
        minMaxScrollView.Enabled = false;
        Engine.Tweens.Complete(contentPanel.Transform);
        if (animating?.GetComponent<RectTransform>() is { } island)
            SnapTo(island);
        yield return Wait.Seconds(0.5f);
        PlayLevelUnlockAnimation();
        yield return Wait.Seconds(3f);
        FinishUnlock();
    }

    private void AbortUnlock()
    {
        StopRoutine(unlocking);
        unlocking = null;
        scrollRect.Vertical = true;
        minMaxScrollView.Enabled = true;
        animating!.uiParticles.SetActive(false);
        animating = null;
    }

    private void FinishUnlock()
    {
        StopRoutine(unlocking);
        unlocking = null;
        scrollRect.Vertical = true;
        minMaxScrollView.Enabled = true;
        var island = animating;
        animating = null;
        if (island is not null)
        {
            island.uiParticles.SetActive(false);
            island.SetIslandUnlocked();
        }
        levelJustUnlocked.Value = false;
    }
}
