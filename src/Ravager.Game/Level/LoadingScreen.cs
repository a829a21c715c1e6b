using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Level;

/// <summary>The loading screen's animator: the "TransitionOut" trigger fades the whole screen out.</summary>
public sealed class LoadingScreen : Component
{
    [Required] public UiGroup group = null!;
    /// <summary>
    /// LoadingBar waits a fixed 1 second after the trigger, whatever length is set here.
    /// </summary>
    public float transitionSeconds = 1f;

    public bool TransitionOutTriggered { get; private set; }

    public void SetTrigger(string trigger)
    {
        if (trigger != "TransitionOut" || TransitionOutTriggered)
            return;
        TransitionOutTriggered = true;
        Engine.Tweens.Alpha(group, 0f, transitionSeconds);
    }
}
