/*
 * Steps a page index between 0 and maxScrollIndex and slides the content sideways to match. Both
 * arrow methods change scrollSideIndex before calling Turn, which reads it to place the content,
 * light the dot and notify listeners. Disabling the panel leaves the index alone, so enabling it
 * again reports the page it was left on.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Level.Map;

/// <summary>A panel of pages side by side, turned with arrows, a dot lit for the page shown.</summary>
public sealed class ScrollPanelController : Component
{
    [Required] public Entity contentToScroll = null!;
    public float amountToMoveX;
    [RuntimeState] public int scrollSideIndex;
    /// <summary>
    /// Index of the last page, inclusive: three pages need 2.
    /// </summary>
    public int maxScrollIndex;
    [Required] public Entity leftArrow = null!;
    [Required] public Entity rightArrow = null!;
    [Required] public UiImage[] pageCircles = null!;

    /// <summary>Called with the page in view each time the panel is shown and after each turn.</summary>
    [Optional] public CallbackList<int> onPageShown = new();

    protected override void OnCreate() => leftArrow.SetActive(false);

    protected override void OnEnable() => onPageShown.Invoke(scrollSideIndex);

    protected override void OnDisable() => Engine.Tweens.Complete(Transform);

    public void ArrowRight()
    {
        if (scrollSideIndex >= maxScrollIndex)
            return;
        scrollSideIndex++;
        Turn();
        // After a step right the index is at least 1, so there is a page to go back to.
        leftArrow.SetActive(true);
        if (scrollSideIndex == maxScrollIndex)
            rightArrow.SetActive(false);
    }

    public void ArrowLeft()
    {
        if (scrollSideIndex <= 0)
            return;
        scrollSideIndex--;
        Turn();
        rightArrow.SetActive(true);
        if (scrollSideIndex == 0)
            leftArrow.SetActive(false);
    }

    public void SetCircles()
    {
        for (var i = 0; i < pageCircles.Length; i++)
            Engine.Tweens.Color(pageCircles[i], new Vector4(1f, 1f, 1f, i == scrollSideIndex ? 1f : 0.3f), 0.1f);
    }

    private void Turn()
    {
        Engine.Tweens.Kill(Transform);
        // The target comes from the index, not the current position, so turning mid-slide adds no
        // drift: with amountToMoveX 800, page 2 sits at X -1600.
        Engine.Tweens.LocalMove(contentToScroll.Transform, contentToScroll.Transform.LocalPosition with { X = -amountToMoveX * scrollSideIndex }, 0.5f);
        SetCircles();
        onPageShown.Invoke(scrollSideIndex);
    }
}
