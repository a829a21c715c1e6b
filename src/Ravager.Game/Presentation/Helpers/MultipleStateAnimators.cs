using System.Collections;
using Ravager.Platform.Animation;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>
/// Sends one animator command to every animator in its entity and below (a figure made of parts).
/// The animators are gathered on the first frame, or 0.2 s later for parts that are still being
/// built; until then the list is empty (never null) and commands do nothing.
/// </summary>
public sealed class MultipleStateAnimators : Component
{
    public const float CollectDelay = 0.2f;

    [RuntimeState] public Animator[] animators = [];
    public bool waitToGetAnimators;

    private readonly List<Animator> found = [];

    protected override void OnStart()
    {
        if (waitToGetAnimators)
            StartRoutine(CollectLater());
        else
            Collect();
    }

    /// <summary>Forgets the animators and gathers them again shortly (after parts were swapped).</summary>
    public void GetAnimators()
    {
        animators = [];
        StartRoutine(CollectLater());
    }

    public void SetBoolTrue(string name) => ForEach(a => a.SetBool(name, true));

    public void SetBoolFalse(string name) => ForEach(a => a.SetBool(name, false));

    public void SetTrigger(string name) => ForEach(a => a.SetTrigger(name));

    public void ResetTrigger(string name) => ForEach(a => a.ResetTrigger(name));

    public void SetInteger(string name, int value) => ForEach(a => a.SetInteger(name, value));

    public void SetIsRootEnabled(bool on) => ForEach(a => a.ApplyRootMotion = on);

    public void SetFloat(int id, float value) => ForEach(a => a.SetFloat(id, value));

    public void SetAnimatorEntityLocalPosAndRotToZero() => ForEach(a =>
    {
        a.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        a.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    });

    private IEnumerator CollectLater()
    {
        yield return Wait.Seconds(CollectDelay);
        Collect();
    }

    private void Collect()
    {
        found.Clear();
        Entity.GetComponentsInChildren(found);
        animators = [.. found];
    }

    private void ForEach(Action<Animator> command)
    {
        foreach (var a in animators)
        {
            if (a.IsAlive)
                command(a);
        }
    }
}
